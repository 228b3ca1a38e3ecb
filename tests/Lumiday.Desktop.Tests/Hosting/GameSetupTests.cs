/*
 * Checks two start-up choices in GameSetup: which script's glyph forms a language prefers, and
 * which scene opens first. The script choice is a direct mapping from language to script. The
 * scene choice needs a Runtime with registered scenes, and a bad name is reported through the log
 * rather than by an exception.
 */
using Lumiday.Desktop.Hosting;
using Lumiday.Desktop.Showcase;
using Lumiday.Desktop.Text;
using Lumiday.Engine.Core;
using Lumiday.Engine.Diagnostics;
using Lumiday.Game.Localization;

namespace Lumiday.Desktop.Tests.Hosting;

public class GameSetupTests
{
    /// <summary>
    /// English has no script of its own here and gets the Japanese forms.
    /// </summary>
    [Theory]
    [InlineData(LanguageUtils.Language.Japanese, TextScript.Japanese)]
    [InlineData(LanguageUtils.Language.Chinese, TextScript.SimplifiedChinese)]
    [InlineData(LanguageUtils.Language.ChineseTraditional, TextScript.TraditionalChinese)]
    [InlineData(LanguageUtils.Language.English, TextScript.Japanese)]
    public void The_language_picks_whose_glyph_forms_come_first(LanguageUtils.Language language, TextScript script)
    {
        Assert.Equal(script, GameSetup.ScriptFor(language));
    }

    [Fact]
    public void An_unknown_scene_is_logged_and_the_usual_start_is_used()
    {
        // The asset source is empty and only the showcase scene is registered, so that scene is
        // the fallback.
        var runtime = new Runtime(new Lumiday.Engine.Assets.AssetStore(new Lumiday.Engine.Assets.MemoryAssetSource()));
        runtime.Scenes.Register(new ShowcaseScene());
        // Capture has to begin before FirstScene runs, or the warning would be missed.
        using var log = Log.Capture();
        Assert.Equal(ShowcaseScene.Name, GameSetup.FirstScene(runtime, "NoSuchScene"));
        Assert.True(log.Contains(LogLevel.Warning, "NoSuchScene"));
        Assert.Equal(ShowcaseScene.Name, GameSetup.FirstScene(runtime, ShowcaseScene.Name));
    }

    [Theory]
    [InlineData(LanguageUtils.Language.Japanese, TextScript.Japanese)]
    [InlineData(LanguageUtils.Language.Chinese, TextScript.SimplifiedChinese)]
    [InlineData(LanguageUtils.Language.ChineseTraditional, TextScript.TraditionalChinese)]
    [InlineData(LanguageUtils.Language.English, TextScript.Japanese)]
    public void Each_language_draws_the_shared_characters_in_its_own_forms(LanguageUtils.Language language, TextScript script) =>
        Assert.Equal(script, GameSetup.ScriptFor(language));
}
