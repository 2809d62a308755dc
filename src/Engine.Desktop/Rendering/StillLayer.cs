using System.Buffers;

namespace TidyRooms.Engine.Desktop.Rendering;

/// <summary>
/// Which commands of a frame can be kept in a layer of their own, drawn once and copied back in later frames, while
/// the others (the live ones) are drawn over it each frame. Wherever a kept and a live command share a pixel the
/// kept one must lie beneath, so the pixel blends in the frame's own order: a command is kept only if no live command
/// below it touches its box. A command that draws nothing (an empty box) is never kept and never in the way.
/// </summary>
internal static class StillLayer
{
    /// <summary>
    /// Marks in <paramref name="kept"/> every still command that no live command below it comes within
    /// <paramref name="margin"/> pixels of, and returns how many there are. The margin leaves room for a command that
    /// moves a little each frame (a bobbing bird), so the layer does not break as soon as it moves.
    /// </summary>
    public static int Choose(ReadOnlySpan<bool> still, ReadOnlySpan<PixelBox> boxes, Span<bool> kept, int margin)
    {
        var live = ArrayPool<PixelBox>.Shared.Rent(boxes.Length);
        var liveCount = 0;
        var keptCount = 0;
        for (var i = 0; i < boxes.Length; i++)
        {
            kept[i] = still[i] && !boxes[i].IsEmpty && !TouchesAny(boxes[i], live.AsSpan(0, liveCount));
            if (kept[i]) keptCount++;
            else if (!boxes[i].IsEmpty) live[liveCount++] = boxes[i].Grown(margin);
        }
        ArrayPool<PixelBox>.Shared.Return(live);
        return keptCount;
    }

    /// <summary>Whether no live command lies below a kept one that it touches (the kept ones themselves unchanged).</summary>
    public static bool Holds(ReadOnlySpan<bool> kept, ReadOnlySpan<PixelBox> boxes)
    {
        var live = ArrayPool<PixelBox>.Shared.Rent(boxes.Length);
        var liveCount = 0;
        var holds = true;
        for (var i = 0; i < boxes.Length && holds; i++)
        {
            if (!kept[i]) live[liveCount++] = boxes[i];
            else if (TouchesAny(boxes[i], live.AsSpan(0, liveCount))) holds = false;
        }
        ArrayPool<PixelBox>.Shared.Return(live);
        return holds;
    }

    private static bool TouchesAny(PixelBox box, ReadOnlySpan<PixelBox> others)
    {
        foreach (var other in others)
        {
            if (box.Overlaps(other)) return true;
        }
        return false;
    }
}
