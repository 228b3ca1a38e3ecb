/*
 * Covers two helpers: the random user id, which is saved on first use and read back later, and the
 * JSON functions. Tests run in a GameTestContext, and one swaps in a file-backed store to imitate
 * two runs of the game.
 */
using Lumiday.Engine.Storage;
using Lumiday.Game.Data;
using Lumiday.Game.Platform;
using Lumiday.Game.Services;

namespace Lumiday.Game.Tests.Services;

public class FrameworkUtilsTests
{
    [Fact]
    public void The_user_id_is_made_once_and_kept_across_runs()
    {
        // A new GUID in the folder name keeps runs from finding each other's file, so the first id
        // is really made here.
        string file = Path.Combine(Path.GetTempPath(), "lumiday-uuid-" + Guid.NewGuid().ToString("N"), "prefs.json");
        try
        {
            string first;
            using (var ctx = GameTestContext.Empty())
            {
                // The context comes with a memory store, so the file store must replace it before
                // the first id is asked for.
                GameContext.Store = new KeyValueStore(file);
                first = FrameworkUtils.GetRandomUserId();
                Assert.Equal(first, FrameworkUtils.GetRandomUserId());
            }
            using (var ctx = GameTestContext.Empty())
            {
                // A new store on the same path has nothing in memory, so an equal id must have
                // come from the file.
                GameContext.Store = new KeyValueStore(file);
                Assert.Equal(first, FrameworkUtils.GetRandomUserId());
            }
            // The default test device gives the prefix player, followed by 32 lower-case hex
            // digits.
            Assert.Matches("^player[0-9a-f]{32}$", first);
        }
        finally
        {
            Directory.Delete(Path.GetDirectoryName(file)!, recursive: true);
        }
    }

    [Theory]
    [InlineData(RuntimePlatform.Android, "android")]
    [InlineData(RuntimePlatform.IPhone, "ios")]
    public void The_user_id_names_the_platform(RuntimePlatform platform, string prefix)
    {
        using var ctx = GameTestContext.Empty();
        ctx.Device.Platform = platform;
        Assert.StartsWith(prefix, FrameworkUtils.GetRandomUserId());
    }

    [Fact]
    public void Json_helpers_round_trip_and_ignore_a_byte_order_mark()
    {
        var info = new BookInfo { EnemyId = "BAT", OpenMoney = 30, Boss = true };
        string json = FrameworkUtils.JsonSerialize(info, indent: false);
        Assert.DoesNotContain("\n", json);

        // The mark is put at both ends, since either one would otherwise be invalid JSON.
        var back = FrameworkUtils.JsonDeserialize<BookInfo>("\uFEFF" + json + "\uFEFF")!;
        Assert.Equal(("BAT", 30, true), (back.EnemyId, back.OpenMoney, back.Boss));
        // An array cannot fill a BookInfo, and the helper answers null instead of throwing.
        Assert.Null(FrameworkUtils.JsonDeserialize<BookInfo>("[1, 2]"));
    }
}
