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
    public const string SoundListPath = "Sound/soundList";
    public const string LockedTitle = "---";

    public GameObject? Contents;
    public string PreSoundItem = "";
    public Button? BackButton;
    public Text? TextOrg;
    public Text? TextOrgSound;

    public Sounds Sounds = new();
    public AudioSource? AudioSource;
    public SoundItem? SelectedSoundItem;
    public readonly List<SoundItem> SoundItemList = new();

    public override void Start()
    {
        GameManager.Load();
        Sounds = GameContext.Assets.LoadJson<Sounds>(SoundListPath) ?? new Sounds();
        Sounds.SoundList = Catalogue.Clean(Sounds.SoundList, SoundListPath, "soundList");
        for (int i = 0; i < Sounds.SoundList.Length; i++) CreateRow(i);
        // The keys start on the first track, not on the back button in the corner.
        if (SoundItemList.Count > 0 && SoundItemList[0].SelectButton is { } first) Runtime.Ui.Focus.Prefer(first);
        if (TextOrg is not null) LanguageUtils.ApplyLanguageForText(TextOrg, LanguageUtils.KEY.SOUND_ORG);
        if (TextOrgSound is not null) TextOrgSound.Value = "";
        if (BackButton is not null && BackButton.FirstText is not null) LanguageUtils.ApplyLanguageForButton(BackButton, LanguageUtils.KEY.BOOK_BTN_BACK);
    }

    private void CreateRow(int index)
    {
        var info = Sounds.SoundList[index];
        var row = Runtime.Templates.Instantiate(PreSoundItem, Contents);
        var item = row?.GetComponent<SoundItem>();
        if (row is null || item is null)
        {
            Log.Warning("The sound room's row template is missing: " + PreSoundItem);
            return;
        }
        SoundItemList.Add(item);
        bool cleared = GameManager.IsClearChapter(info.ChapterId);
        if (item.TextTitle is not null) item.TextTitle.Value = cleared ? LanguageUtils.Get(info.Title) : LockedTitle;
        if (item.TextNo is not null) item.TextNo.Value = string.Format(CultureInfo.InvariantCulture, "{0:00}", index);
        if (item.SelectButton is not null)
        {
            if (cleared) item.SelectButton.OnClick.AddListener(() => SelectSound(index, item));
            else item.SelectButton.Interactable = false;
        }
        row.Transform.LocalScale = Vector3.One;
    }

    /// <summary>
    /// The room's one music source, given the clip and loop flag asked for. Every piece plays
    /// through the same source, so choosing again and again adds nothing and only one piece can
    /// ever sound.
    /// </summary>
    public AudioSource LoadSound(string filename, bool loop)
    {
        AudioSource ??= GameObject.AddComponent<AudioSource>();
        // The room plays the game's music pieces: they follow the music volume.
        AudioSource.Bus = AudioBus.Music;
        AudioSource.Stop();
        AudioSource.Clip = filename;
        AudioSource.Loop = loop;
        return AudioSource;
    }

    /// <summary>Plays a piece from its start on a loop and marks its row; the piece before it stops.</summary>
    public void SelectSound(int index, SoundItem soundItem)
    {
        if ((uint)index >= (uint)Sounds.SoundList.Length)
        {
            Log.Warning("selectSound: no piece at " + index);
            return;
        }
        var info = Sounds.SoundList[index];
        SelectedSoundItem?.SetSelected(false);
        SelectedSoundItem = soundItem;
        soundItem.SetSelected(true);

        if (AudioSource is { IsPlaying: true }) AudioSource.Stop();
        LoadSound("Sound/" + info.File, true).Play();
        if (TextOrgSound is not null) TextOrgSound.Value = LanguageUtils.Get(info.Original);
    }

    public void GoBack() => FadeManager.LoadScene(SceneNames.Chapter, 1f);

    /// <summary>The back key: the same way back as the back button, once the box and fades allow.</summary>
    public bool OnBack()
    {
        if (SceneBack.MayLeave(Runtime)) GoBack();
        return true;
    }
}
