using Lumiday.Engine.Core;
using Lumiday.Engine.UI;

namespace Lumiday.Game.Scenes.SoundRoom;

/// <summary>
/// One row of the sound room: number, title ("---" while its chapter is not cleared) and the
/// marker of the piece playing; the chosen row is also filled with the lists' solid bar.
/// </summary>
public sealed class SoundItem : Component
{
    public Text? TextNo;
    public Text? TextTitle;
    public GameObject? SelectImage;
    public GameObject? SelectBar;
    public Button? SelectButton;

    public override void Start()
    {
        // A row is drawn unmarked until it is chosen; a choice made before the first frame stands.
        if (IsSelected) return;
        SelectImage?.SetActive(false);
        SelectBar?.SetActive(false);
    }

    public bool IsSelected { get; private set; }

    public void SetSelected(bool selected)
    {
        IsSelected = selected;
        SelectImage?.SetActive(selected);
        SelectBar?.SetActive(selected);
    }
}
