using Lumiday.Engine.Core;
using Lumiday.Engine.UI;

namespace Lumiday.Game.Scenes;

/// <summary>
/// What the back key settles before a menu scene's own way back: an open message box closes
/// first, then an open drop-down list; while a change of scene runs the press is taken and
/// does nothing, so pressing twice cannot start a second fade.
/// </summary>
public static class SceneBack
{
    /// <summary>True when the scene may go back now; false when the press was used up here.</summary>
    public static bool MayLeave(Runtime runtime, Dropdown? list = null)
    {
        if (CloseMessageBox(runtime)) return false;
        if (CloseOverlay(runtime)) return false;
        if (list is not null && list.IsOpen)
        {
            list.Hide();
            return false;
        }
        return !IsChangingScene(runtime);
    }

    /// <summary>Closes the message box when it is open, as its own button would; true if it was.</summary>
    public static bool CloseMessageBox(Runtime runtime)
    {
        var box = runtime.FindComponent<MessageBox>();
        if (box is null || !box.IsOpen) return false;
        box.Close();
        return true;
    }

    /// <summary>Closes the first open service overlay (rating prompt, more-games panel...); true if there was one.</summary>
    public static bool CloseOverlay(Runtime runtime)
    {
        var overlays = new List<IModalOverlay>();
        runtime.FindComponents(overlays);
        for (int i = 0; i < overlays.Count; i++)
        {
            if (!overlays[i].IsOpen) continue;
            overlays[i].CloseByBack();
            return true;
        }
        return false;
    }

    /// <summary>A message box or a service overlay is open: the player has not read or answered it yet.</summary>
    public static bool IsBoxOpen(Runtime runtime)
    {
        if (runtime.FindComponent<MessageBox>() is { IsOpen: true }) return true;
        // Asked every frame while something waits for a quiet menu: the runtime's own list, nothing allocated.
        var overlays = runtime.ComponentsOf<IModalOverlay>();
        for (int i = 0; i < overlays.Count; i++)
            if (overlays[i] is Component { IsActiveAndEnabled: true } && overlays[i].IsOpen) return true;
        return false;
    }

    /// <summary>A fade is under way: the scene is leaving, or the new one is still fading in.</summary>
    public static bool IsChangingScene(Runtime runtime)
    {
        var fade = runtime.FindComponent<FadeManager>();
        return fade is not null && fade.IsFading;
    }
}
