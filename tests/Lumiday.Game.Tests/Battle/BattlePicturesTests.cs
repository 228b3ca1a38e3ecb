/*
 * Starts the real first chapter and checks the two lists the battle gives in advance: picture
 * names gathered from the scene, and story lines paired with the text element that shows them.
 */
using Lumiday.Engine.Assets;

namespace Lumiday.Game.Tests.Battle;

/// <summary>What the host loads with the battle: every light's pictures and the script's enemies, before they appear.</summary>
public class BattlePicturesTests
{
    [Fact]
    public void The_battle_names_the_pictures_of_every_light_bullet_drop_and_enemy_it_can_build()
    {
        using var f = BattleFixture.Create(chapterId: "Chapter01").Start();
        f.Step();

        // Taken after two frames, long before the script has spawned its enemies, so enemy
        // pictures must come from reading the script.
        var pictures = PictureReferences.OfScene(f.Runtime);

        foreach (var p in new[] { "Actors/Light/beam", "Actors/Light/bullet", "Actors/Light/ring_bullet", "Lace/lace_cross",
                     "Lace/lace_3way", "Lace/lace_signal", "Actors/Item/orb", "Actors/Item/moon", "Actors/Bat/bat_1", "Actors/Akuma/akuma_1" })
            Assert.Contains(p, pictures);
        // An enemy this chapter does not use must be absent, which shows the list follows the
        // script instead of naming every enemy.
        Assert.DoesNotContain(pictures, p => p.StartsWith("Actors/Father/", StringComparison.Ordinal));
    }

    [Fact]
    public void The_battle_names_every_story_line_of_its_script_for_the_story_text()
    {
        using var f = BattleFixture.Create(chapterId: "Chapter01").Start();
        f.Step();
        var texts = new List<(Lumiday.Engine.UI.Text Element, string Value)>();

        f.Controller.ListTexts(texts);

        Assert.True(texts.Count >= 10, $"{texts.Count} story lines");
        // All lines share one text element, so each entry pairs that same element with a different
        // moment's text.
        Assert.All(texts, t => Assert.Same(f.Controller.TextStory, t.Element));
        Assert.All(texts, t => Assert.False(string.IsNullOrWhiteSpace(t.Value)));
    }
}
