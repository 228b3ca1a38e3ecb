namespace Lumiday.Engine.Assets;

/// <summary>
/// A component that will build objects from templates later in its scene, from names it does not
/// keep in plain fields (a chapter's script, say), names them here, so the host can load their
/// pictures with the scene instead of at their first appearance.
/// </summary>
public interface ITemplateUser
{
    void ListTemplates(ICollection<string> templates);
}
