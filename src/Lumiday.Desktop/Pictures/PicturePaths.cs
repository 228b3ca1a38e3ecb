using Lumiday.Engine.Assets;
using Lumiday.Engine.Core;

namespace Lumiday.Desktop.Pictures;

/// <summary>Every picture path the live scene graph refers to, so they can be loaded together before drawing.</summary>
public static class PicturePaths
{
    /// <summary>What the live objects draw now: the scene's first frame.</summary>
    public static HashSet<string> Collect(Runtime runtime) => PictureReferences.Shown(runtime);

    /// <summary>Also what they name and what the templates they name will draw: the rest of the scene.</summary>
    public static HashSet<string> CollectWithTemplates(Runtime runtime) => PictureReferences.OfScene(runtime);
}
