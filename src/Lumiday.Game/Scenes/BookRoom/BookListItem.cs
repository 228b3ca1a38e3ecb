using Lumiday.Engine.Core;
using Lumiday.Engine.UI;

namespace Lumiday.Game.Scenes.BookRoom;

/// <summary>One row of the book: its number and the entry's name ("???" while its chapter is not cleared); the chosen one is filled with the lists' solid bar.</summary>
public sealed class BookListItem : Component
{
    public Text? TextNo;
    public Text? TextName;
    public Button? SelectButton;
    public GameObject? SelectBar;

    public void SetSelected(bool selected) => SelectBar?.SetActive(selected);
}
