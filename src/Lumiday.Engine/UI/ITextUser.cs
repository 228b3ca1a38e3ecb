namespace Lumiday.Engine.UI;

/// <summary>
/// A component that will later put texts it already knows into a text element of its scene (a
/// chapter's story lines) names them here, so the host can render their glyphs with the scene
/// instead of in the frame they first appear.
/// </summary>
public interface ITextUser
{
    void ListTexts(ICollection<(Text Element, string Value)> texts);
}
