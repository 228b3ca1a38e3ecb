using Lumiday.Engine.Storage;

namespace Lumiday.Fuzz.Targets;

/// <summary>
/// The progress store read from a file of any bytes, then used and saved as the game does; every
/// few inputs the game starts over it (the shared data, the chapter select) for a few frames.
/// </summary>
public sealed class StoreTarget : FuzzTarget
{
    private readonly string _dir = Directory.CreateTempSubdirectory("lumiday-fuzz-store-").FullName;
    private const int StartEvery = 8;
    private int _runs;
    private int _started;

    public override string Notes => $"{_started} game starts over the store";

    public override string Name => "store";

    public override IEnumerable<byte[]> Seeds()
    {
        yield return "{\n  \"KEY_CHAPTER_CLEAR_Chapter01\": 1,\n  \"KEY_CONTINUE_CNT\": 3,\n  \"KEY_LANG\": 22,\n  \"KEY_LAST_BONAS_TIME\": \"20190302090503\",\n  \"KEY_MONEY\": 460,\n  \"KEY_PLAY_CNT\": 2\n}"u8.ToArray();
        yield return "{}"u8.ToArray();
    }

    public override void Run(ReadOnlySpan<byte> input)
    {
        string path = Path.Combine(_dir, "prefs.json");
        File.WriteAllBytes(path, input.ToArray());
        var store = new KeyValueStore(path);
        store.GetInt("KEY_MONEY");
        store.GetString("KEY_LAST_BONAS_TIME");
        store.SetInt("KEY_PLAY_CNT", store.GetInt("KEY_PLAY_CNT") + 1);
        // A save syncs the disk: now and then is enough to cover writing back what was read.
        if (++_runs % 64 == 0) store.Save();
        if (_runs % StartEvery == 0) StartOver(store);
        foreach (var aside in Directory.GetFiles(_dir, "prefs.json.corrupt-*")) File.Delete(aside);
    }

    private void StartOver(KeyValueStore store)
    {
        var runtime = GameProcess.Start(GameProcess.Assets(), store: store);
        Lumiday.Game.Data.GameManager.Load();
        Lumiday.Game.Data.GameManager.IsRewardBonus();
        runtime.Scenes.LoadSceneNow(Lumiday.Game.Scenes.SceneNames.Chapter);
        for (int i = 0; i < 5; i++) runtime.Step(1f / 30f);
        _started++;
    }
}
