using Lumiday.Engine.Assets;
using Lumiday.Game.Data;

namespace Lumiday.Game.Battle;

/// <summary>
/// The templates the chapter's script will build: its enemies and bosses, and every enemy they
/// make in turn (the witch's snakes), named for the host's loading.
/// </summary>
public sealed partial class MainController : ITemplateUser
{
    public void ListTemplates(ICollection<string> templates)
    {
        var events = CurrentChapterInfo?.EventInfoList;
        if (events is null) return;
        var seen = new HashSet<EventEnemy.EnemyId>();
        var pending = new Stack<EventEnemy.EnemyId>();
        for (int i = 0; i < events.Length; i++)
            if (events[i].EventEnemy is { } enemy && enemy.Id != EventEnemy.EnemyId.None) pending.Push(enemy.Id);
        while (pending.Count > 0)
        {
            var id = pending.Pop();
            if (!seen.Add(id)) continue;
            if (EnemyTemplates.PathOf(id) is { } path) templates.Add(path);
            foreach (var made in EnemySummons.Of(id)) pending.Push(made);
        }
    }
}
