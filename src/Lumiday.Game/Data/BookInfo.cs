/*
 * Plain record for one book entry; unset text stays empty, not null.
 */
namespace Lumiday.Game.Data;

public sealed class BookInfo
{
    public string enemyId = "";
    public string name = "";
    public string detail = "";
    public string thumbnail = "";
    public string chapterId = "";
    public bool boss;
    public int openMoney;
}
