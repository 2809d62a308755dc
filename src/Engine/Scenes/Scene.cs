namespace TidyRooms.Engine.Scenes;

/// <summary>A loaded scene: its name and the objects built for it.</summary>
public sealed class Scene
{
    internal Scene(string name, int handle)
    {
        Name = name;
        Handle = handle;
    }

    public string Name { get; }

    /// <summary>Counts loads, so that two loads of the same name are told apart.</summary>
    public int Handle { get; }

    public override string ToString() => $"{Name}#{Handle}";
}
