using Lumiday.Engine.Core;
using Lumiday.Engine.UI;

namespace Lumiday.Game.Scenes.SoundRoom;

/// <summary>
/// One row of the sound room: number, title ("---" while its chapter is not cleared) and the
/// marker of the piece playing; the chosen row is also filled with the lists' solid bar.
/// </summary>
public sealed class SoundItem : Component
{
    public Text? textNo;
    public Text? textTitle;
    public GameObject? imgSelect;
    public GameObject? selectBar;
    public Button? btnSelect;

    public override void Start()
    {
        // A row is drawn unmarked until it is chosen; a choice made before the first frame stands.
        if (isSelected) return;
        imgSelect?.SetActive(false);
        selectBar?.SetActive(false);
    }

    public bool isSelected { get; private set; }

    public void setSelected(bool selected)
    {
        isSelected = selected;
        imgSelect?.SetActive(selected);
        selectBar?.SetActive(selected);
    }
}
