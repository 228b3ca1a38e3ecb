using Lumiday.Engine.Core;
using Lumiday.Engine.UI;

namespace Lumiday.Game.Scenes;

/// <summary>
/// One row of the chapter list: the chapter's number and title, pressed to select it. The
/// selected row is filled with a solid bar and marked on its left edge, and its text is white.
/// </summary>
public sealed class ChapterListItem : Component
{
    public static readonly Color4 ColorSelected = new(1f, 1f, 1f, 1f);
    public static readonly Color4 ColorUnselected = new(0.729f, 0.831f, 1f, 1f);

    public Text? TextChapter;
    public Text? TextTitle;
    [System.Text.Json.Serialization.JsonPropertyName("chapterId")]
    public string ChapterId = "";
    public Button? SelectButton;
    public GameObject? SelectBar;

    public bool IsSelected { get; private set; }

    /// <summary>A row starts unselected.</summary>
    public override void Awake() => SelectChapter(false);

    public void SelectChapter(bool select)
    {
        IsSelected = select;
        var color = select ? ColorSelected : ColorUnselected;
        if (TextChapter is not null) TextChapter.Color = color;
        if (TextTitle is not null) TextTitle.Color = color;
        SelectBar?.SetActive(select);
    }
}
