using Lumiday.Engine.UI;
using Lumiday.Game.Localization;

namespace Lumiday.Game.Battle;

/// <summary>The story lines the chapter's script will show, named for the host's glyph rendering.</summary>
public sealed partial class MainController : ITextUser
{
    public void ListTexts(ICollection<(Text Element, string Value)> texts)
    {
        var events = CurrentChapterInfo?.EventInfoList;
        if (events is null || TextStory is null) return;
        for (int i = 0; i < events.Length; i++)
            if (events[i].EventStory is { } story && !string.IsNullOrEmpty(story.Text))
            {
                texts.Add((TextStory, LanguageUtils.GetChapterText(story.Text)));
                // A lesson's twin is named too: it is the line shown when the button is set to press-to-switch.
                if (StoryLine.ToggleKey(story.Text) is { } twin) texts.Add((TextStory, LanguageUtils.Get(twin)));
            }
    }
}
