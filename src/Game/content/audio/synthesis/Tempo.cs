namespace TidyRooms.Game.Content.Audio.Synthesis;

/// <summary>Beats per minute and bars of four beats: turns musical time into seconds.</summary>
public readonly record struct Tempo(float BeatsPerMinute, int BeatsPerBar = 4)
{
    public float SecondsPerBeat => 60f / BeatsPerMinute;

    public float Seconds(float beats) => beats * SecondsPerBeat;

    public float BarSeconds(int bars) => Seconds(bars * BeatsPerBar);
}
