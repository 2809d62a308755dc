using System.Collections;
using System.Numerics;
using TidyRooms.Engine.Animation;
using TidyRooms.Engine.Core;
using TidyRooms.Engine.Rendering;
using TidyRooms.Engine.Routines;
using TidyRooms.Engine.UI;

namespace TidyRooms.Game;

/// <summary>
/// The slide-out options menu beside the menu button (sound, how to play, settings, more games), which hides itself
/// after five seconds of play, and the sound button on it.
/// </summary>
public sealed partial class RoomScene
{
    public const string ShowMenuTrigger = "tShow";
    public const string HideMenuTrigger = "tHide";

    /// <summary>How long the menu stays open, in seconds of play.</summary>
    private const float MenuOpenSeconds = 5f;

    private const float MenuCountStep = 0.5f;

    /// <summary>The sound button's icon and its two looks.</summary>
    public Image BtnSoundIcon = null!;

    public Sprite SoundOn = null!;
    public Sprite SoundOff = null!;

    /// <summary>The menu button's face; mirrored while the menu is open, so its arrow points the way the menu will go.</summary>
    public Image BtnMenuBG = null!;

    /// <summary>The menu's slide (triggers "tShow" and "tHide").</summary>
    public Animator animMoreOptionsMenu = null!;

    public void btnMenuClick()
    {
        ClickSound();
        bMoreOptionsMenu = !bMoreOptionsMenu;
        // Set whole, not flipped from the scale a press has it at this moment, which would shrink it click by click.
        BtnMenuBG.Transform.LocalScale = new Vector3(bMoreOptionsMenu ? -1 : 1, 1, 1);
        StopRoutine(nameof(AutoHideMoreOptionsMenu));
        if (bMoreOptionsMenu)
        {
            animMoreOptionsMenu.ResetTrigger(HideMenuTrigger);
            animMoreOptionsMenu.SetTrigger(ShowMenuTrigger);
            StartRoutine(nameof(AutoHideMoreOptionsMenu));
        }
        else
        {
            animMoreOptionsMenu.ResetTrigger(ShowMenuTrigger);
            animMoreOptionsMenu.SetTrigger(HideMenuTrigger);
        }
    }

    /// <summary>Closes the menu after five seconds of play: half-seconds spent paused do not count.</summary>
    public IEnumerator AutoHideMoreOptionsMenu()
    {
        var counter = 0f;
        while (true)
        {
            if (!bPause) counter += MenuCountStep;
            yield return Wait.Seconds(MenuCountStep);
            if (counter < MenuOpenSeconds) continue;
            Runtime.Log.Debug("HIDE MORE OPTIONS");
            animMoreOptionsMenu.ResetTrigger(ShowMenuTrigger);
            animMoreOptionsMenu.SetTrigger(HideMenuTrigger);
            bMoreOptionsMenu = false;
            BtnMenuBG.Transform.LocalScale = Vector3.One;
            yield break;
        }
    }

    public void btnSoundClick()
    {
        var sound = SoundManager.Instance;
        if (SoundManager.soundOn != 0)
        {
            sound?.SetSound(false);
            BtnSoundIcon.Sprite = SoundOff;
        }
        else
        {
            sound?.SetSound(true);
            BtnSoundIcon.Sprite = SoundOn;
        }
        ClickSound();
    }

    /// <summary>For buttons that need only the click.</summary>
    public void ClickSound() => SoundManager.Instance?.Play_ButtonClick();

    /// <summary>At room start the sound icon shows the switch, and follows it from then on (the settings dialog flips it too).</summary>
    private void ShowSoundIcon()
    {
        BtnSoundIcon.Sprite = SoundManager.soundOn != 0 ? SoundOn : SoundOff;
        SoundIcon.Follow(BtnSoundIcon, SoundOn, SoundOff);
    }
}
