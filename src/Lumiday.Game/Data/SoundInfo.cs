/*
 * Plain text record for one sound list entry, without any logic.
 */
namespace Lumiday.Game.Data;

public sealed class SoundInfo
{
    public string file = "";
    public string chapterId = "";
    public string title = "";
    public string original = "";
}
