using TidyRooms.Engine.Core;
using TidyRooms.Engine.Rendering;
using TidyRooms.Engine.UI;

namespace TidyRooms.Game;

/// <summary>
/// A speaker icon that shows the sound switch as it is, wherever it was flipped: its own button, or the settings
/// dialog over the screen. Every screen with a sound button puts one on its icon.
/// </summary>
public sealed class SoundIcon : Component
{
    public Image Icon = null!;
    public Sprite? On;
    public Sprite? Off;

    private SoundManager? _sound;

    /// <summary>Shows the switch on <paramref name="icon"/> now and from now on.</summary>
    public static SoundIcon Follow(Image icon, Sprite? on, Sprite? off)
    {
        var follower = icon.GameObject.AddComponent<SoundIcon>();
        (follower.Icon, follower.On, follower.Off) = (icon, on, off);
        follower.Show();
        return follower;
    }

    protected override void OnEnable()
    {
        _sound = SoundManager.Instance;
        if (_sound != null) _sound.SoundSwitched += Show;
        if (Icon != null) Show();
    }

    protected override void OnDisable()
    {
        if (_sound != null) _sound.SoundSwitched -= Show;
        _sound = null;
    }

    private void Show() => Icon.Sprite = SoundManager.soundOn == 0 ? Off : On;
}
