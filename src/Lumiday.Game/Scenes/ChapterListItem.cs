using Lumiday.Engine.Core;
using Lumiday.Engine.UI;

namespace Lumiday.Game.Scenes;

/// <summary>
/// One row of the chapter list: the chapter's number and title, pressed to select it. The
/// selected row is filled with a solid bar and marked on its left edge, and its text is white.
/// </summary>
public sealed class ChapterListItem : Component
{
    public static readonly Color4 COLOR_SELECTED = new(1f, 1f, 1f, 1f);
    public static readonly Color4 COLOR_UNSELECTED = new(0.729f, 0.831f, 1f, 1f);

    public Text? textChapter;
    public Text? textTitle;
    public string chapterId = "";
    public Button? btnSelect;
    public GameObject? selectBar;

    public bool isSelected { get; private set; }

    /// <summary>A row starts unselected.</summary>
    public override void Awake() => selectChapter(false);

    public void selectChapter(bool select)
    {
        isSelected = select;
        var color = select ? COLOR_SELECTED : COLOR_UNSELECTED;
        if (textChapter is not null) textChapter.Color = color;
        if (textTitle is not null) textTitle.Color = color;
        selectBar?.SetActive(select);
    }
}
