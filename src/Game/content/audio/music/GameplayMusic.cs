using TidyRooms.Engine.Audio;
using TidyRooms.Game.Content.Audio.Synthesis;

namespace TidyRooms.Game.Content.Audio;

/// <summary>
/// The room's loop: eight bouncy bars in C major (C G Am F C G F G) at 128 beats a minute, 15 s: a hopping bass,
/// plucked chords on the off-beats, a sing-along lead, a soft kick and a shaker.
/// It plays under the whole level, so it stays light and leaves room for the effects.
/// </summary>
internal static class GameplayMusic
{
    private static readonly string[] Chords =
        ["C4 E4 G4", "B3 D4 G4", "C4 E4 A4", "C4 F4 A4", "C4 E4 G4", "B3 D4 G4", "C4 F4 A4", "B3 D4 G4"];

    private static readonly string Bass =
        Bounce("C2", "C3", "G2") + Bounce("G2", "G3", "D3") + Bounce("A2", "A3", "E3") + Bounce("F2", "F3", "C3") +
        Bounce("C2", "C3", "G2") + Bounce("G2", "G3", "D3") + Bounce("F2", "F3", "C3") + Bounce("G2", "G3", "D3");

    private const string Tune =
        "E5:.5 G5:.5 A5:.5 G5:.5 E5:1 C5:1 " +
        "D5:.5 E5:.5 G5:1 D5:1 B4:1 " +
        "C5:.5 E5:.5 A5:1 G5:.5 E5:.5 C5:1 " +
        "D5:1 C5:.5 A4:.5 C5:2 " +
        "E5:.5 G5:.5 A5:.5 G5:.5 E5:1 G5:1 " +
        "D5:.5 G5:.5 B5:1 A5:.5 G5:.5 D5:1 " +
        "C5:.5 F5:.5 A5:1 G5:.5 F5:.5 E5:1 " +
        "D5:1 E5:.5 D5:.5 B4:1 -:1";

    public static AudioClip Create()
    {
        var song = new Arrangement(new Tempo(128), bars: 8);
        song.Chords(Chords, [0.5f, 1.5f, 2.5f, 3.5f], holdBeats: 0,
            (hz, _) => Instruments.Pluck(hz, 0.16f, 0.2f), spread: 0.5f);
        song.Play(Phrase.Parse(Bass), (hz, hold) => Instruments.Bass(hz, hold, 0.45f), pan: 0, legato: 0.7f);
        song.Play(Phrase.Parse(Tune), (hz, hold) => Instruments.Lead(hz, hold, 0.22f), pan: 0.15f, legato: 0.85f);
        song.Repeat(everyBeats: 2, offsetBeats: 0, _ => Instruments.Kick(0.5f), pan: 0);
        song.Repeat(everyBeats: 0.5f, offsetBeats: 0, hit => Instruments.Shaker((uint)hit + 1, hit % 2 == 1 ? 0.06f : 0.03f),
            pan: 0.35f);
        return song.ToClip(SoundNames.GameplayMusic);
    }

    // A hopping eighth-note bar: root, root, octave, root, fifth, root, octave, fifth.
    private static string Bounce(string root, string octave, string fifth) =>
        $"{root}:.5 {root}:.5 {octave}:.5 {root}:.5 {fifth}:.5 {root}:.5 {octave}:.5 {fifth}:.5 ";
}
