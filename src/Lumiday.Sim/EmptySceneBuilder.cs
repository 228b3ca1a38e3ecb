using Lumiday.Engine.Core;

namespace Lumiday.Sim;

/// <summary>Stands in for a menu scene the simulator does not need, so the battle can fade to it.</summary>
public sealed class EmptySceneBuilder : ISceneBuilder
{
    public EmptySceneBuilder(string name) => SceneName = name;

    public string SceneName { get; }

    public void Build(Runtime runtime, Scene scene) { }
}
