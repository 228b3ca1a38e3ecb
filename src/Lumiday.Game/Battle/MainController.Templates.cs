using Lumiday.Engine.Assets;
using Lumiday.Game.Data;

namespace Lumiday.Game.Battle;

/// <summary>The templates the chapter's script will build: its enemies and bosses, named for the host's loading.</summary>
public sealed partial class MainController : ITemplateUser
{
    public void ListTemplates(ICollection<string> templates)
    {
        var events = currentChapterInfo?.eventInfoList;
        if (events is null) return;
        var seen = new HashSet<EventEnemy.EnemyId>();
        for (int i = 0; i < events.Length; i++)
        {
            if (events[i].eventEnemy is not { } enemy || enemy.enemyId == EventEnemy.EnemyId.None || !seen.Add(enemy.enemyId)) continue;
            templates.Add("Prefab/Enemy/" + templateName(enemy.enemyId));
        }
    }
}
