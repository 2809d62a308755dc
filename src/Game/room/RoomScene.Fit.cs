using System.Collections;
using System.Numerics;
using Kestrix.Utils;
using TidyRooms.Engine.Core;
using TidyRooms.Engine.Routines;

namespace TidyRooms.Game;

/// <summary>
/// The room on a window of any shape (<see cref="RoomFit"/>), placed when the scene wakes up and again whenever the
/// window changes size. The places the objects and tools go home to, and the play area's borders, are world
/// positions: a new size moves them with the room and its tool slots. So does the banner, once it shows along the
/// bottom edge: the room moves up out of its way, so that nothing to tidy lies hidden under it.
/// </summary>
public sealed partial class RoomScene
{
    /// <summary>How often the room looks whether the banner it asked for has come.</summary>
    private const float BannerLookSeconds = 0.5f;

    private int _fittedScreen = -1;
    private bool _homesMoved;

    /// <summary>Canvas units along the bottom that the banner covers: none until it shows.</summary>
    private float _bannerBand;

    /// <summary>Each object's home in the room holder's frame, and each tool's in its slot's: layout does not change them.</summary>
    private readonly Dictionary<Item, Vector3> _itemHomes = [];
    private readonly Dictionary<CleaningTool, Vector3> _toolHomes = [];

    /// <summary>Scales and moves the room and its hint overlay for the window as it is now.</summary>
    private void FitToScreen()
    {
        var screen = Runtime.Screen;
        _fittedScreen = screen.Version;
        var placement = RoomFit.For(screen.Width, screen.Height, _bannerBand);
        foreach (var room in new[] { (RectTransform)LevelBg.Transform.Parent!, (RectTransform)HintBg.Transform })
        {
            room.LocalScale = new Vector3(placement.Scale, placement.Scale, 1);
            room.AnchoredPosition = placement.Offset;
        }
    }

    protected override void LateUpdate()
    {
        KeepNewHomes();
        // The canvases take a new window size when the frame is drawn: one frame later the slots are where they go.
        if (_homesMoved)
        {
            _homesMoved = false;
            MoveHomes();
        }
        if (Runtime.Screen.Version == _fittedScreen) return;
        FitToScreen();
        _homesMoved = true;
    }

    /// <summary>
    /// Waits for the banner the room start asked for (it comes once the ad network has one), then makes room for it
    /// as a new window size would. A banner switched off by the remote configuration never comes.
    /// </summary>
    private IEnumerator KeepClearOfBanner()
    {
        while (!GameConfig.BANNER && AdsController.Instance is { } ads)
        {
            if (ads.IsBannerLoaded())
            {
                _bannerBand = AdsController.BannerHeight;
                _fittedScreen = -1;
                yield break;
            }
            yield return Wait.RealSeconds(BannerLookSeconds);
        }
    }

    /// <summary>The homes of objects and tools that have one and were not kept yet, taken in the layout they were set in.</summary>
    private void KeepNewHomes()
    {
        if (_itemHomes.Count == 0)
        {
            var holder = LevelBg.Transform.Parent!;
            foreach (var item in Runtime.FindObjectsOfType<Item>()) _itemHomes[item] = holder.InverseTransformPoint(item.StartPosition);
        }
        if (_toolHomes.Count < 3)
        {
            foreach (var tool in Runtime.FindObjectsOfType<CleaningTool>())
            {
                if (tool.StartParent != null && !_toolHomes.ContainsKey(tool)) _toolHomes[tool] = tool.StartParent.InverseTransformPoint(tool.StartPosition);
            }
        }
    }

    private void MoveHomes()
    {
        var holder = LevelBg.Transform.Parent!;
        foreach (var (item, local) in _itemHomes)
        {
            if (!item.GameObject.IsDestroyed) item.StartPosition = holder.TransformPoint(local);
        }
        foreach (var (tool, local) in _toolHomes)
        {
            if (!tool.GameObject.IsDestroyed) tool.StartPosition = tool.StartParent.TransformPoint(local);
        }
        if (Runtime.Find(RoomObjects.TopLeftBorder) is { } border)
        {
            Item.TopBorder = border.Transform.Position.Y;
            Item.LeftBorder = border.Transform.Position.X;
        }
    }
}
