namespace TidyRooms.Engine.Scenes;

/// <summary>A loaded scene: its name and the objects built for it.</summary>
public sealed class Scene
{
    internal Scene(string name, int handle, string key)
    {
        Name = name;
        Handle = handle;
        Key = key;
    }

    public string Name { get; }

    /// <summary>The scene and its variant ("Room/3") as <see cref="SceneManager.Prepare"/> announced it; else the name.</summary>
    public string Key { get; }

    /// <summary>Counts loads, so that two loads of the same name are told apart.</summary>
    public int Handle { get; }

    public override string ToString() => $"{Name}#{Handle}";
}
