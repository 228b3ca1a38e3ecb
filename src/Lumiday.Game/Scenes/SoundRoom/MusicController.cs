using System.Globalization;
using System.Numerics;
using Lumiday.Engine.Audio;
using Lumiday.Engine.Core;
using Lumiday.Engine.Diagnostics;
using Lumiday.Engine.Input;
using Lumiday.Engine.UI;
using Lumiday.Game.Data;
using Lumiday.Game.Localization;
using Lumiday.Game.Services;

namespace Lumiday.Game.Scenes.SoundRoom;

/// <summary>
/// The sound room: every piece of the game in a list; those of cleared chapters play on a
/// loop when chosen, one at a time, with a line naming what the piece is based on.
/// </summary>
public sealed class MusicController : Component, IBackHandler
{
    public const string SOUND_LIST_PATH = "Sound/soundList";
    public const string LOCKED_TITLE = "---";

    public GameObject? contents;
    public string preSoundItem = "";
    public Button? btnBack;
    public Text? textOrg;
    public Text? textOrgSound;

    public Sounds sounds = new();
    public AudioSource? audioSource;
    public SoundItem? selectedSoundItem;
    public readonly List<SoundItem> soundItemList = new();

    public override void Start()
    {
        GameManager.load();
        sounds = GameContext.Assets.LoadJson<Sounds>(SOUND_LIST_PATH) ?? new Sounds();
        sounds.soundList = Catalogue.clean(sounds.soundList, SOUND_LIST_PATH, "soundList");
        for (int i = 0; i < sounds.soundList.Length; i++) createRow(i);
        // The keys start on the first track, not on the back button in the corner.
        if (soundItemList.Count > 0 && soundItemList[0].btnSelect is { } first) Runtime.Ui.Focus.Prefer(first);
        if (textOrg is not null) LangUtils.applyLangForText(textOrg, LangUtils.KEY.SOUND_ORG);
        if (textOrgSound is not null) textOrgSound.Value = "";
        if (btnBack is not null && btnBack.FirstText is not null) LangUtils.applyLangForButton(btnBack, LangUtils.KEY.BOOK_BTN_BACK);
    }

    private void createRow(int index)
    {
        var info = sounds.soundList[index];
        var row = Runtime.Templates.Instantiate(preSoundItem, contents);
        var item = row?.GetComponent<SoundItem>();
        if (row is null || item is null)
        {
            Log.Warning("The sound room's row template is missing: " + preSoundItem);
            return;
        }
        soundItemList.Add(item);
        bool cleared = GameManager.isClearChapter(info.chapterId);
        if (item.textTitle is not null) item.textTitle.Value = cleared ? LangUtils.Get(info.title) : LOCKED_TITLE;
        if (item.textNo is not null) item.textNo.Value = string.Format(CultureInfo.InvariantCulture, "{0:00}", index);
        if (item.btnSelect is not null)
        {
            if (cleared) item.btnSelect.OnClick.AddListener(() => selectSound(index, item));
            else item.btnSelect.Interactable = false;
        }
        row.Transform.LocalScale = Vector3.One;
    }

    /// <summary>
    /// The room's one music source, given the clip and loop flag asked for. Every piece plays
    /// through the same source, so choosing again and again adds nothing and only one piece can
    /// ever sound.
    /// </summary>
    public AudioSource loadSound(string filename, bool loop)
    {
        audioSource ??= GameObject.AddComponent<AudioSource>();
        // The room plays the game's music pieces: they follow the music volume.
        audioSource.Bus = AudioBus.Music;
        audioSource.Stop();
        audioSource.Clip = filename;
        audioSource.Loop = loop;
        return audioSource;
    }

    /// <summary>Plays a piece from its start on a loop and marks its row; the piece before it stops.</summary>
    public void selectSound(int index, SoundItem soundItem)
    {
        if ((uint)index >= (uint)sounds.soundList.Length)
        {
            Log.Warning("selectSound: no piece at " + index);
            return;
        }
        var info = sounds.soundList[index];
        selectedSoundItem?.setSelected(false);
        selectedSoundItem = soundItem;
        soundItem.setSelected(true);

        if (audioSource is { IsPlaying: true }) audioSource.Stop();
        loadSound("Sound/" + info.file, true).Play();
        if (textOrgSound is not null) textOrgSound.Value = LangUtils.Get(info.original);
    }

    public void goBack() => FadeManager.LoadScene(SceneNames.CHAPTER, 1f);

    /// <summary>The back key: the same way back as the back button, once the box and fades allow.</summary>
    public bool OnBack()
    {
        if (SceneBack.mayLeave(Runtime)) goBack();
        return true;
    }
}
