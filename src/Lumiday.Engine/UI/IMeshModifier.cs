namespace Lumiday.Engine.UI;

/// <summary>
/// A component on the same object as an <see cref="Image"/> that rewrites the image's mesh: it
/// receives the image's own quad (vertices left-bottom, left-top, right-top, right-bottom) and may
/// replace it with any triangle list.
/// </summary>
public interface IMeshModifier
{
    void ModifyMesh(UiMesh mesh);
}
