/*
 * One credits entry, held in order by RollList; text defaults to empty.
 */
namespace Lumiday.Game.Data;

public sealed class RollInfo
{
    public string text = "";
    public string name = "";
    public string thumbnail = "";
    public float nextEventTime;
}
