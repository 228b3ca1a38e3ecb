using Lumiday.Engine.UI;
using Lumiday.Game.Localization;

namespace Lumiday.Game.Battle;

/// <summary>The story lines the chapter's script will show, named for the host's glyph rendering.</summary>
public sealed partial class MainController : ITextUser
{
    public void ListTexts(ICollection<(Text Element, string Value)> texts)
    {
        var events = currentChapterInfo?.eventInfoList;
        if (events is null || textStory is null) return;
        for (int i = 0; i < events.Length; i++)
            if (events[i].eventStory is { } story && !string.IsNullOrEmpty(story.text))
            {
                texts.Add((textStory, LangUtils.GetChapterText(story.text)));
                // A lesson's twin is named too: it is the line shown when the button is set to press-to-switch.
                if (StoryLine.toggleKey(story.text) is { } twin) texts.Add((textStory, LangUtils.Get(twin)));
            }
    }
}
