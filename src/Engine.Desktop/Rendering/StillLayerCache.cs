using System.Numerics;
using Raylib_cs;
using TidyRooms.Engine.Core;
using TidyRooms.Engine.Rendering;
using Color = TidyRooms.Engine.Rendering.Color;

namespace TidyRooms.Engine.Desktop.Rendering;

/// <summary>
/// What one command puts on the window: equal states draw equal pixels. The texture is the one the command is drawn
/// with this frame (a sprite changes picture when a sharper size arrives); a plain rectangle has none.
/// </summary>
internal readonly record struct DrawnState(
    DrawKind Kind,
    uint Texture,
    Matrix3x2 LocalToScreen,
    RectF Rect,
    RectF Uv,
    Color Color,
    RectF? Clip,
    string? Text,
    float FontSize,
    TextAlign Align,
    bool Bold);

/// <summary>Draws these commands of the frame (indices, ascending); onto a fresh window, it is cleared or covered first.</summary>
internal delegate void CommandDrawer(ReadOnlySpan<int> commands, bool onFreshWindow);

/// <summary>
/// Keeps the commands that did not change in the frames before (in a room: the background, every object lying still
/// and the heads-up display around whatever moves) in a framebuffer the size of the window, so that a frame copies
/// them onto the window in one go and draws only the live commands over them (<see cref="StillLayer"/> says which
/// may be kept). On a software renderer every blended picture and every draw call costs each frame; the copy costs
/// one unblended window's pixels. The kept pixels are the window's own, copied off it right after the kept commands were drawn
/// there: drawn into a framebuffer of its own, a quad's edge on a pixel's centre could come out a row apart. A command
/// that changed in either of the last two frames is not kept, so a scene that moves everywhere (a fade, a scene's
/// first frames) draws as it would without this and pays no copy. A change to a kept command, or a live one moving
/// under it, draws the frame whole and keeps anew.
/// </summary>
internal sealed class StillLayerCache : IDisposable
{
    /// <summary>Only the first picture alone is no gain: the copy costs as much as drawing it.</summary>
    private const int FewestKept = 2;

    private DrawnState[] _previous = [];
    private int _previousCount;
    private bool[] _changed = [];
    private bool[] _changedBefore = [];
    private bool[] _still = [];
    private bool[] _kept = [];
    private bool[] _candidates = [];
    private int[] _keptIndices = [];
    private int[] _liveIndices = [];
    private int[] _allIndices = [];
    private int _keptCount;
    private readonly WindowCopy _copy = new();

    /// <summary>How the last frame's still commands came to the window.</summary>
    public StillLayerDraw Last { get; private set; }

    /// <summary>
    /// Puts this frame on the window: the kept layer copied back and the live commands drawn over it, or every command
    /// drawn with <paramref name="draw"/> (and the still ones kept for the next frames when there are enough).
    /// <paramref name="boxes"/> are the pixels each command can touch, empty for one that draws nothing.
    /// </summary>
    public void Draw(ReadOnlySpan<DrawnState> states, ReadOnlySpan<PixelBox> boxes, int width, int height, CommandDrawer draw)
    {
        var count = states.Length;
        Grow(count);
        for (var i = 0; i < count; i++)
        {
            _changed[i] = i >= _previousCount || states[i] != _previous[i];
            _still[i] = !_changed[i] && !_changedBefore[i];
        }
        var margin = Math.Max(2, height / 48);
        if (LayerHolds(count, boxes, width, height) && !WorthKeepingAnew(count, boxes, margin))
        {
            _copy.DrawOntoWindow();
            draw(Indices(_liveIndices, count, keptOnes: false), onFreshWindow: false);
            Last = StillLayerDraw.Copied;
        }
        else
        {
            _kept.AsSpan().Clear();
            _keptCount = StillLayer.Choose(_still.AsSpan(0, count), boxes, _kept.AsSpan(0, count), margin);
            if (_keptCount >= FewestKept && _copy.Ensure(width, height))
            {
                draw(Indices(_keptIndices, count, keptOnes: true), onFreshWindow: true);
                Rlgl.DrawRenderBatchActive();
                _copy.CopyFromWindow();
                draw(Indices(_liveIndices, count, keptOnes: false), onFreshWindow: false);
                Last = StillLayerDraw.Kept;
            }
            else
            {
                _keptCount = 0;
                _kept.AsSpan().Clear();
                draw(_allIndices.AsSpan(0, count), onFreshWindow: true);
                Last = StillLayerDraw.Whole;
            }
        }
        Remember(states);
    }

    /// <summary>The kept pixels are still this frame's: no kept command changed, and no live one moved under one.</summary>
    private bool LayerHolds(int count, ReadOnlySpan<PixelBox> boxes, int width, int height)
    {
        if (_keptCount == 0 || _copy.Size != (width, height)) return false;
        for (var i = 0; i < _kept.Length; i++)
        {
            if (_kept[i] && (i >= count || _changed[i])) return false;
        }
        return StillLayer.Holds(_kept.AsSpan(0, count), boxes);
    }

    /// <summary>Enough commands came to rest since the layer was kept (an object let go, a popup shut) to pay for keeping anew.</summary>
    private bool WorthKeepingAnew(int count, ReadOnlySpan<PixelBox> boxes, int margin)
    {
        var could = StillLayer.Choose(_still.AsSpan(0, count), boxes, _candidates.AsSpan(0, count), margin);
        return could - _keptCount >= Math.Max(FewestKept, _keptCount / 4);
    }

    private ReadOnlySpan<int> Indices(int[] into, int count, bool keptOnes)
    {
        var n = 0;
        for (var i = 0; i < count; i++)
        {
            if (_kept[i] == keptOnes) into[n++] = i;
        }
        return into.AsSpan(0, n);
    }

    private void Grow(int count)
    {
        if (_changed.Length >= count) return;
        var size = count * 2;
        Array.Resize(ref _changed, size);
        Array.Resize(ref _changedBefore, size);
        Array.Resize(ref _still, size);
        Array.Resize(ref _kept, size);
        Array.Resize(ref _candidates, size);
        _keptIndices = new int[size];
        _liveIndices = new int[size];
        _allIndices = [.. Enumerable.Range(0, size)];
    }

    private void Remember(ReadOnlySpan<DrawnState> states)
    {
        if (_previous.Length < states.Length) _previous = new DrawnState[states.Length * 2];
        states.CopyTo(_previous);
        _previousCount = states.Length;
        (_changed, _changedBefore) = (_changedBefore, _changed);
    }

    public void Dispose() => _copy.Dispose();
}
