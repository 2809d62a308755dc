namespace TidyRooms.Engine.Rendering;

/// <summary>The back end that puts a frame's sorted draw list on the screen. Headless runs have none.</summary>
public interface IFrameRenderer
{
    void Render(DrawList frame, Camera? camera);

    /// <summary>
    /// Commands that are not drawn now but may be soon (a hidden popup as it shows, a scene built hidden): a back end
    /// that makes pictures for the screen makes theirs (and their texts' font atlases) ahead, without holding up the
    /// frame. Drawing nothing here is always correct. Returns whether every picture of the list is at hand now at the size it would draw at; asked
    /// again with the same list, it says when the last one is.
    /// </summary>
    bool PrepareAhead(DrawList later, Camera? camera) => true;
}
