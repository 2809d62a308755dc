namespace TidyRooms.Game;

/// <summary>
/// The room is drawn for 16:9; a wider screen enlarges it a little and a narrower one shrinks it, so the play area
/// keeps its place under the heads-up display.
/// </summary>
public static class BackgroundFit
{
    private const float DesignAspect = 1.7777778f;
    private const float ScalePerAspect = -0.07f;

    /// <summary>The uniform scale of the room for a screen of <paramref name="width"/> × <paramref name="height"/> pixels.</summary>
    public static float Factor(int width, int height)
    {
        var aspect = (float)width / height;
        return 1f + (DesignAspect - aspect) * ScalePerAspect;
    }
}
