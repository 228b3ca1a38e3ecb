using System.Text;
using Lumiday.Engine.Assets;
using Lumiday.Game.Data;

namespace Lumiday.Fuzz.Targets;

/// <summary>
/// A chapter script: read and checked as the battle does, and every input that passes the check
/// played for ten seconds in a real battle scene.
/// </summary>
public sealed class ChapterTarget : FuzzTarget
{
    private const int PlayEvery = 1;
    private const int FramesPlayed = 300;
    private int _passed;
    private int _played;

    public override string Notes => $"{_passed} passed the check, {_played} played in a battle";

    public override string Name => "chapter";

    public override IEnumerable<byte[]> Seeds() => AssetFiles("Chapter", ".json");

    public override void Run(ReadOnlySpan<byte> input)
    {
        var chapter = JsonData.Parse<ChapterInfo>(Encoding.UTF8.GetString(input), "fuzz");
        if (ChapterCheck.ProblemOf(chapter) is not null || ++_passed % PlayEvery != 0) return;
        var assets = GameProcess.Assets();
        assets.Top.Add("Chapter/Chapter01.json", input.ToArray());
        var runtime = GameProcess.Start(assets);
        GameProcess.PlayBattle(runtime, "Chapter01", FramesPlayed);
        _played++;
    }
}
