using Xunit.Abstractions;

namespace Lumiday.Desktop.Tests.Text;

/// <summary>
/// Every story line, every message and the texts of the book, the lights, the music room, the
/// about page and the credits fit the box the game shows them in, at the box's size and with the
/// fonts they are drawn in: no line runs past the box's edge or below it, and no word is left
/// alone on a line. The boxes are taken from the built screens, the lines from every table
/// the build ships.
/// </summary>
public class TextFitTests
{
    private readonly ITestOutputHelper _output;

    public TextFitTests(ITestOutputHelper output) => _output = output;

    /// <summary>A copy's place as a player's machine names it: long enough to wrap in any box it is shown in.</summary>
    private const string TypicalCopy = "/home/player/.local/share/Lumiday/prefs.json.corrupt-20270103-091500";

    /// <summary>A figure as a message fills it in (a time, a count, a version): as wide as they come.</summary>
    private const string TypicalFigure = "12:34.56";

    /// <summary>
    /// The messages each box shows, by their keys in any of the language's tables (a key listed
    /// here that no table has fails the test, so a renamed key cannot slip out of the check).
    /// "A+B" is a message the game builds of two lines, A's and B's.
    /// </summary>
    private static readonly (string Box, string[] Keys)[] MessageBoxes =
    {
        ("MessageBox/Box/Title", new[]
        {
            "PROGRESS_DAMAGED_TITLE", "PRACTICE_TITLE", "REPLAY_TITLE", "FIELD_LOSS_TITLE", "LAST_RUN_STOPPED_TITLE",
            "QUIT_MSG_TITLE", "PAUSE_MSG_LEAVE_TITLE", "PRACTICE_MSG_LEAVE_TITLE",
        }),
        ("MessageBox/Box/Message", new[]
        {
            "PROGRESS_DAMAGED_MSG", "PRACTICE_WON+PRACTICE_NEW_BEST", "PRACTICE_WON+PRACTICE_BEST", "PRACTICE_LOST",
            "REPLAY_OTHER_VERSION", "REPLAY_UNREADABLE", "REPLAY_MATCHED", "REPLAY_DIFFERED",
            "FIELD_LOSS_MESSAGE", "LAST_RUN_STOPPED_MSG", "QUIT_MSG", "PAUSE_MSG_LEAVE", "PRACTICE_MSG_LEAVE",
        }),
        ("MainScene/BtnNext/ReadHint", new[] { "FIELD_SKIP_READ" }),
        ("MainScene/HelpImg/ControlLine", new[] { "FIELD_CONTROL_HOLD_TOUCH", "FIELD_CONTROL_TOGGLE_TOUCH" }),
        ("SaveProblemNotice/Strip/Line", new[] { "SAFE_READ_ONLY", "SAFE_DENIED", "SAFE_DISK_FULL", "SAFE_FAILED" }),
        ("SecondCopy/Box/Title", new[] { "SAFE_SECOND_COPY_TITLE" }),
        ("SecondCopy/Box/Message", new[] { "SAFE_SECOND_COPY_MSG" }),
        ("RatePrompt/Box/Title", new[] { "RATE_PROMPT_TITLE" }),
        ("RatePrompt/Box/Message", new[] { "RATE_PROMPT_MSG" }),
        ("RewardInterlude/Box/Message", new[] { "REWARD_INTERLUDE_MSG" }),
        ("RewardInterlude/Box/Hint", new[] { "REWARD_INTERLUDE_CANCEL" }),
        ("ContinueScene/Panel/TextMsg", new[] { "CONTINUE_MSG" }),
        ("GameoverScene/GoReward/TextRewardMsg", new[]
        {
            "GAMEOVER_MSG_REWARD", "GAMEOVER_MSG_REWARD_SUCCESS", "GAMEOVER_MSG_REWARD_SKIP", "GAMEOVER_MSG_REWARD_ERROR",
            "GAMEOVER_MSG_REWARD_DESKTOP", "GAMEOVER_MSG_REWARD_SKIP_DESKTOP",
        }),
        ("BonasScene/Offer/TextHeader", new[] { "BONAS_MSG_HEADER" }),
        ("BonasScene/Offer/TextMsg", new[]
        {
            "BONAS_MSG_RESULT", "BONAS_MSG_RESULT_SUCCESS", "BONAS_MSG_RESULT_SKIP", "BONAS_MSG_RESULT_ERROR",
            "BONAS_MSG_RESULT_DESKTOP", "BONAS_MSG_RESULT_SKIP_DESKTOP",
        }),
        ("ReviewScene/Panel/TextMsg", new[] { "REVIEW_MSG" }),
        ("OpenScene/Canvas/TextMsg", new[] { "OPEN_MSG_HARD" }),
        ("ShopScene/Bubble/TextPellMsg", new[] { "SHOP_MSG_FIRST" }),
        ("ShopScene/AboutOrb/Text", new[] { "SHOP_MSG_ABOUT_ORB" }),
        ("ShopScene/AboutMoon/Text", new[] { "SHOP_MSG_ABOUT_MOON" }),
        ("EpilogueScene/Canvas/TextLine", new[] { "EPILOGUE_LINE_WAKE", "EPILOGUE_LINE_MORNING" }),
        ("EndingScene/Canvas/TextLine", new[] { "ENDING_LINE_HOME", "ENDING_LINE_HOME_HARD" }),
    };

    /// <summary>The names, explanations and labels the other screens show, by key; "*" stands for any part of a key.</summary>
    private static readonly (string Box, string[] Keys)[] OtherBoxes =
    {
        ("BookScene/Canvas/TextName", new[] { "BOOK_ENEMY_*_NAME" }),
        ("BookScene/Canvas/TextDetail", new[] { "BOOK_ENEMY_*_DETAIL" }),
        ("MainScene/Box/TextExplain", new[] { "STATUS_MSG_EXPLAIN" }),
        ("MainScene/Box/TextLightName", new[] { "STATUS_LIGHT_*_NAME" }),
        ("MainScene/Box/TextLightDetail", new[] { "STATUS_LIGHT_*_DETAIL" }),
        ("ShopScene/Light0/Name", new[] { "STATUS_LIGHT_*_NAME" }),
        ("SoundScene/OrgPanel/TextOrg", new[] { "SOUND_ORG" }),
        ("SoundScene/OrgPanel/TextOrgSound", new[] { "SOUND_BGM_*_ORG" }),
        ("AboutScene/LinkItemSound/TextTitle", new[] { "ABOUT_LINK_SOUND", "ABOUT_LINK_LACE", "ABOUT_LINK_TEAM", "ABOUT_LINK_LOCALIZE" }),
        ("AboutScene/LinkItemSound/TextName", new[] { "ABOUT_LINK_*_NAME" }),
        ("RollScene/Canvas/TextName", new[] { "ROLL_*_NAME" }),
        ("ConfigScene/ConfigLight/Label", new[]
        {
            "SETTINGS_MUSIC", "SETTINGS_EFFECTS", "SETTINGS_MUTE", "SETTINGS_FULLSCREEN", "SETTINGS_FRAME_RATE", "SETTINGS_CALM",
            "SETTINGS_LIGHT_CONTROL", "SETTINGS_SPEED", "SETTINGS_LANGUAGE",
        }),
    };

    public static TheoryData<string> Languages() => new(ShippedTables.Languages);

    /// <summary>Every line of the language's tables by key (the first table to name a key wins, as the game's lookup does).</summary>
    private static Dictionary<string, string> AllTexts(string language)
    {
        var texts = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var table in ShippedTables.Names(language))
            foreach (var (key, stored) in ShippedTables.Read(language, table))
                texts.TryAdd(key, stored);
        return texts;
    }

    /// <summary>The keys a listed key stands for: itself, or every key its "*" matches (at least one).</summary>
    private static List<string> KeysOf(Dictionary<string, string> texts, string listed, string language)
    {
        if (!listed.Contains('*', StringComparison.Ordinal))
        {
            Assert.True(texts.ContainsKey(listed), $"{language} has no {listed}");
            return new List<string> { listed };
        }
        var pattern = new System.Text.RegularExpressions.Regex("^" + System.Text.RegularExpressions.Regex.Escape(listed).Replace("\\*", ".*", StringComparison.Ordinal) + "$");
        var keys = texts.Keys.Where(k => pattern.IsMatch(k)).ToList();
        Assert.True(keys.Count > 0, $"{language} has no key like {listed}");
        return keys;
    }

    [SkippableTheory]
    [MemberData(nameof(Languages))]
    public void Every_name_and_explanation_of_the_book_lights_music_about_and_credits_fits_its_box(string language)
    {
        Skip.IfNot(BoxFit.HaveFonts, "the build did not fetch the fonts");
        var texts = AllTexts(language);
        var faults = new List<string>();
        foreach (var (where, listed) in OtherBoxes)
        {
            var box = GameTextBoxes.Get(where);
            foreach (var key in listed.SelectMany(l => KeysOf(texts, l, language)))
                faults.AddRange(BoxFit.Faults(language, Filled(ShippedTables.Shown(texts[key])), box).Select(f => $"{where} {key}: {f}"));
        }
        foreach (var f in faults) _output.WriteLine(f);
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    private static string Filled(string shown) => shown.Replace("{path}", TypicalCopy, StringComparison.Ordinal)
        .Replace("{0}", TypicalFigure, StringComparison.Ordinal).Replace("{1}", TypicalFigure, StringComparison.Ordinal);

    [SkippableTheory]
    [MemberData(nameof(Languages))]
    public void Every_story_line_fits_the_story_box_and_leaves_no_word_alone(string language)
    {
        Skip.IfNot(BoxFit.HaveFonts, "the build did not fetch the fonts");
        var box = GameTextBoxes.Get("MainScene/Canvas/TextStory");
        var faults = new List<string>();
        int lines = 0;
        foreach (var table in ShippedTables.Names(language).Where(t => t.StartsWith("Chapter", StringComparison.Ordinal)))
            foreach (var (key, stored) in ShippedTables.Read(language, table))
            {
                lines++;
                faults.AddRange(BoxFit.Faults(language, ShippedTables.Shown(stored), box).Select(f => $"{table} {key}: {f}"));
            }
        foreach (var f in faults) _output.WriteLine(f);
        Assert.True(lines > 0, "no story table for " + language);
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [SkippableTheory]
    [MemberData(nameof(Languages))]
    public void Every_message_fits_its_box_and_leaves_no_word_alone(string language)
    {
        Skip.IfNot(BoxFit.HaveFonts, "the build did not fetch the fonts");
        var texts = AllTexts(language);
        var faults = new List<string>();
        foreach (var (where, keys) in MessageBoxes)
        {
            var box = GameTextBoxes.Get(where);
            foreach (var message in keys)
            {
                var lines = new List<string>();
                foreach (var key in message.Split('+'))
                {
                    Assert.True(texts.TryGetValue(key, out var stored), $"{language} has no {key}");
                    lines.Add(Filled(ShippedTables.Shown(stored!)));
                }
                faults.AddRange(BoxFit.Faults(language, string.Join("\n", lines), box).Select(f => $"{where} {message}: {f}"));
            }
        }
        // The control hint names the player's device in its {0}.
        foreach (var control in new[] { "FIELD_CONTROL_HOLD", "FIELD_CONTROL_TOGGLE" })
            foreach (var device in KeysOf(texts, "FIELD_DEVICE_*", language))
            {
                string line = ShippedTables.Shown(texts[control]).Replace("{0}", texts[device], StringComparison.Ordinal);
                faults.AddRange(BoxFit.Faults(language, line, GameTextBoxes.Get("MainScene/HelpImg/ControlLine")).Select(f => $"{control} {device}: {f}"));
            }
        foreach (var (key, stored) in ShippedTables.Read(language, "Shop"))
        {
            // Pell says the part before the link's mark.
            string said = ShippedTables.Shown(stored.Split("\\n")[0]);
            faults.AddRange(BoxFit.Faults(language, said, GameTextBoxes.Get("ShopScene/Bubble/TextPellMsg")).Select(f => $"Shop {key}: {f}"));
        }
        foreach (var f in faults) _output.WriteLine(f);
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    /// <summary>
    /// Small texts with the faults the check looks for. The box is as wide as the first
    /// <paramref name="charsWide"/> characters of the text's last paragraph (940 pixels when 0), so
    /// the fault does not hang on a font's exact widths.
    /// </summary>
    [SkippableTheory]
    [InlineData("DefaultLanguage", "The light burnt the bats away and she held her umbrella tight", 56, 80f, true, "'tight' is left alone")]
    [InlineData("JA", "やさしそうな男の人がほほえんでいる", 15, 80f, true, "'いる' is left alone")]
    [InlineData("ZH_CN", "每一幅画里都有一位和善的男人在微笑", 15, 80f, true, "'微笑' is left alone")]
    [InlineData("DefaultLanguage", "One.\nTwo.\nThree.\nFour.", 0, 80f, true, "4 lines are taller than the box")]
    [InlineData("DefaultLanguage", "Write a review", 5, 40f, false, "wider than the box")]
    [InlineData("DefaultLanguage", "Kept here:\n/home/player/.local/share/Lumiday/prefs.json", 34, 80f, true, "")]
    [InlineData("ZH_TW", "管家：請回吧。否則，宅邸的蝙蝠會送您出去。", 14, 80f, true, "")]
    public void The_check_names_a_word_left_alone_and_a_line_beyond_the_box(string language, string text, int charsWide, float height, bool wrap, string fault)
    {
        Skip.IfNot(BoxFit.HaveFonts, "the build did not fetch the fonts");
        text = ShippedTables.Shown(text);
        var wide = new TextBox("fixture", 26, 10000f, height, 1f, false);
        float width = charsWide == 0 ? 940f : BoxFit.Lay(language, text.Split('\n')[^1][..charsWide], wide).Lines[0].Width + 1f;
        var faults = BoxFit.Faults(language, text, new TextBox("fixture", 26, width, height, 1f, wrap));
        _output.WriteLine(string.Join("\n", faults));
        if (fault.Length == 0) Assert.Empty(faults);
        else Assert.Contains(faults, f => f.Contains(fault, StringComparison.Ordinal));
    }
}
