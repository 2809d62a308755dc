using TidyRooms.Engine.Core;
using TidyRooms.Engine.UI;

namespace TidyRooms.Game;

/// <summary>
/// A settings panel with separate sound and music toggles, bound to its buttons. It changes and stores the
/// switches only: it mutes nothing, so a track already playing goes on until it is stopped.
/// </summary>
public sealed class SoundSettings : Component
{
    /// <summary>The off marks drawn over the two buttons, found by name.</summary>
    public const string SoundOffMarkName = "SoundOnOff";
    public const string MusicOffMarkName = "MusicOnOff";

    protected override void Start() => InitialiseSoundSettings();

    public void InitialiseSoundSettings()
    {
        var store = Runtime.Settings;
        if (store.HasKey(PrefKeys.SoundOn))
        {
            SoundManager.musicOn = store.GetInt(PrefKeys.MusicOn, 0);
            SoundManager.soundOn = store.GetInt(PrefKeys.SoundOn, 0);
        }
        if (SoundManager.soundOn == 0) OffMark(SoundOffMarkName).Enabled = true;
        if (SoundManager.musicOn == 0) OffMark(MusicOffMarkName).Enabled = true;
    }

    public void SoundOnOff()
    {
        SoundManager.soundOn = SoundManager.soundOn == 1 ? 0 : 1;
        OffMark(SoundOffMarkName).Enabled = SoundManager.soundOn == 0;
        Store();
    }

    public void MusicOnOff()
    {
        SoundManager.musicOn = SoundManager.musicOn == 1 ? 0 : 1;
        OffMark(MusicOffMarkName).Enabled = SoundManager.musicOn == 0;
        Store();
    }

    private void Store()
    {
        var store = Runtime.Settings;
        store.SetInt(PrefKeys.SoundOn, SoundManager.soundOn);
        store.SetInt(PrefKeys.MusicOn, SoundManager.musicOn);
        store.Save();
    }

    private Image OffMark(string name) =>
        Runtime.Find(name)?.GetComponent<Image>() ?? throw new InvalidOperationException($"The sound settings need an image named \"{name}\".");
}
