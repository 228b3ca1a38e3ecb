using Lumiday.Engine.Core;
using Lumiday.Engine.UI;

namespace Lumiday.Game.Scenes.BookRoom;

/// <summary>One row of the book: its number and the entry's name ("???" while its chapter is not cleared); the chosen one is filled with the lists' solid bar.</summary>
public sealed class BookListItem : Component
{
    public Text? textNo;
    public Text? textName;
    public Button? btnSelect;
    public GameObject? selectBar;

    public void setSelected(bool selected) => selectBar?.SetActive(selected);
}
