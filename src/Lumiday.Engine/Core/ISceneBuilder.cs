namespace Lumiday.Engine.Core;

/// <summary>Creates the objects of one named scene and wires its controller's references.</summary>
public interface ISceneBuilder
{
    string SceneName { get; }
    void Build(Runtime runtime, Scene scene);
}
