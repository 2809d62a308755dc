namespace TidyRooms.Engine.UI;

/// <summary>
/// A layout that follows its parent's size every frame (in <c>LateUpdate</c>). A scene built hidden lays its canvases
/// over the view before it shows and then asks each of these to fit, so what it lists ahead has its first frame's sizes.
/// </summary>
public interface ILayoutFit
{
    /// <summary>Fits to the parent as it is now; the same as the frame's own fitting, so calling it early changes nothing.</summary>
    void FitNow();
}
