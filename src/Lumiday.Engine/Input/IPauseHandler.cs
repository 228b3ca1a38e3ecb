namespace Lumiday.Engine.Input;

/// <summary>A scene that a pause key (a gamepad's Start) pauses and resumes.</summary>
public interface IPauseHandler
{
    /// <summary>The pause key was pressed; true when the scene used it.</summary>
    bool OnPause();
}
