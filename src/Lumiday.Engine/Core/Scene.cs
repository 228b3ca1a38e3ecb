namespace Lumiday.Engine.Core;

/// <summary>A loaded scene: its name and the objects created while it was being built or running.</summary>
public sealed class Scene
{
    internal Scene(string name) => Name = name;

    public string Name { get; }

    /// <summary>Free slot for the scene's builder to hang its controller on.</summary>
    public object? Controller { get; set; }

    public override string ToString() => Name;
}
