using TidyRooms.Engine.Audio;
using TidyRooms.Game.Content.Audio.Synthesis;

namespace TidyRooms.Game.Content.Audio;

/// <summary>
/// The home screen's loop: four unhurried bars in F major (Fmaj7, Dm7, Bbmaj7, C7) at 96 beats a minute, 10 s:
/// a warm pad, a round walking bass, a music-box tune and a whisper of shaker on the off-beats.
/// </summary>
internal static class MenuMusic
{
    private static readonly string[] Chords = ["F3 A3 C4 E4", "D3 F3 A3 C4", "Bb2 D3 F3 A3", "C3 E3 G3 Bb3"];

    private const string Bass =
        "F2:1.5 C3:.5 F3:1 C3:1 " +
        "D2:1.5 A2:.5 D3:1 A2:1 " +
        "Bb1:1.5 F2:.5 Bb2:1 F2:1 " +
        "C2:1.5 G2:.5 C3:1 G2:1";

    private const string Tune =
        "A4:1 C5:1 D5:.5 C5:.5 A4:1 " +
        "F4:1 A4:1 C5:2 " +
        "D5:1 C5:.5 A4:.5 F4:1 G4:1 " +
        "G4:1.5 E4:.5 G4:1 C5:1";

    public static AudioClip Create()
    {
        var song = new Arrangement(new Tempo(96), bars: 4);
        song.Chords(Chords, [0], holdBeats: 3.6f, (hz, hold) => Instruments.Pad(hz, hold, 0.22f), spread: 0.6f);
        song.Play(Phrase.Parse(Bass), (hz, hold) => Instruments.Bass(hz, hold, 0.5f), pan: 0, legato: 0.9f);
        song.Play(Phrase.Parse(Tune), (hz, _) => Instruments.Bell(hz, 0.9f, 0.4f), pan: 0.25f);
        song.Repeat(everyBeats: 1, offsetBeats: 0.5f, hit => Instruments.Shaker((uint)hit + 1, 0.05f), pan: -0.3f);
        return song.ToClip(SoundNames.MenuMusic);
    }
}
