using Lumiday.Game.Data;

namespace Lumiday.Sim.Tests;

// The game keeps process-wide state; simulated runs must not overlap.
[Collection("simulator")]
public class StartingStoreTests
{
    private static string Assets() => TestAssets.Folder;

    /// <summary>
    /// The chapters cleared in normal and in hard ("1234567" / "12") when the run starts, and the
    /// girl's maximum health in the battle (doubled only while the first chapter is uncleared).
    /// </summary>
    [Theory]
    [InlineData("Chapter01", false, null, "", "", 200)]
    [InlineData("Chapter02", false, null, "1", "", 100)]
    [InlineData("Chapter05", false, null, "1234", "", 100)]
    [InlineData("Chapter07", false, null, "123456", "", 100)]
    [InlineData("Chapter01", true, null, "1234567", "", 100)]
    [InlineData("Chapter04", true, null, "1234567", "123", 100)]
    [InlineData("Chapter05", false, StartingStore.Fresh, "", "", 200)]
    public void A_run_without_a_folder_starts_from_the_save_a_player_has_when_the_chapter_is_offered(
        string chapter, bool hard, string? store, string normalClears, string hardClears, int girlMaxHp)
    {
        var options = new SimOptions { Chapter = chapter, Hard = hard, AssetsDir = Assets() };
        if (store is not null) options = new SimOptions { Chapter = chapter, Hard = hard, AssetsDir = Assets(), Store = store };
        var sim = new BattleSimulator(options);
        sim.Prepare();
        sim.Host!.Step(); // the battle's first frame sets the girl up

        Assert.Equal(normalClears, Cleared(GameManager.IsClearChapter));
        Assert.Equal(hardClears, Cleared(GameManager.IsClearHardChapter));
        Assert.Equal(girlMaxHp, sim.Controller!.Girl!.MaxHp);
    }

    private static string Cleared(Func<string, bool> isCleared)
    {
        var digits = new System.Text.StringBuilder();
        for (int n = 1; n <= 7; n++)
            if (isCleared("Chapter0" + n)) digits.Append(n);
        return digits.ToString();
    }
}
