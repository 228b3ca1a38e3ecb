using Lumiday.Engine.Core;
using Lumiday.Engine.Tweening;

namespace Lumiday.Game.Data;

public static class GameUtils
{
    /// <summary>
    /// Adds a step that, when reached, shows the direct child of <paramref name="go"/> named
    /// exactly <paramref name="name"/> and hides all the others (all of them when none matches).
    /// </summary>
    public static void ShowSimpleSprite(Timeline sequence, GameObject go, string name) =>
        sequence.AppendCallback(() => ShowOnly(go, name));

    public static void ShowOnly(GameObject go, string name)
    {
        for (int i = 0; i < go.ChildCount; i++)
        {
            var child = go.GetChild(i);
            child.SetActive(string.Equals(child.Name, name, StringComparison.Ordinal));
        }
    }
}
