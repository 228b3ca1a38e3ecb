using Lumiday.Engine.Core;
using Lumiday.Engine.Rendering;
using Lumiday.Engine.UI;

namespace Lumiday.Desktop.Pictures;

/// <summary>Every picture path the live scene graph refers to, so they can be loaded together before drawing.</summary>
public static class PicturePaths
{
    public static HashSet<string> Collect(Runtime runtime)
    {
        var paths = new HashSet<string>(StringComparer.Ordinal);
        var objects = runtime.Objects;
        for (int i = 0; i < objects.Count; i++)
        {
            var comps = objects[i].Components;
            for (int c = 0; c < comps.Count; c++)
            {
                switch (comps[c])
                {
                    case SpriteRenderer s: Add(paths, s.Picture); break;
                    case Image img: Add(paths, img.Picture); break;
                    case ParticleEffect p: Add(paths, p.Picture); break;
                    case Animator a:
                        foreach (var state in a.States.Values)
                            foreach (var frame in state.Frames) Add(paths, frame);
                        break;
                }
            }
        }
        return paths;
    }

    private static void Add(HashSet<string> paths, string? path)
    {
        if (!string.IsNullOrEmpty(path)) paths.Add(path);
    }
}
