using Lumiday.Engine.Audio;
using Lumiday.Engine.Core;
using Lumiday.Game.Data;

namespace Lumiday.Game.Battle;

/// <summary>
/// Every sound of the battle lives on this one object: the chapter's three music pieces and the
/// five effects. The controller, the script and the actors start and stop them by field name.
/// </summary>
public sealed class SoundController : Component
{
    [System.Text.Json.Serialization.JsonPropertyName("bgmStage01")]
    public AudioSource? BgmStage01;
    [System.Text.Json.Serialization.JsonPropertyName("bgmBoss01")]
    public AudioSource? BgmBoss01;
    [System.Text.Json.Serialization.JsonPropertyName("bgmBoss02")]
    public AudioSource? BgmBoss02;
    public AudioSource? DeleteSound;
    public AudioSource? MoonSleepSound;
    public AudioSource? DamageSound;
    public AudioSource? ThunderSound;
    public AudioSource? ItemSound;

    public override void Awake()
    {
        DeleteSound = LoadSound("Sound/se_enemy_break", false);
        MoonSleepSound = LoadSound("Sound/se_moonsleep", false);
        DamageSound = LoadSound("Sound/se_damage", false);
        ThunderSound = LoadSound("Sound/se_thunder", false);
        ItemSound = LoadSound("Sound/se_item", false);
        RegisterPauseSources();
    }

    /// <summary>Hands every source of the battle to the framework's pause, so a pause silences them all where they are.</summary>
    public void RegisterPauseSources()
    {
        var pause = GetComponent<Services.SoundPauseComponents>();
        if (pause is null) return;
        pause.CAudiosources = new[] { BgmStage01, BgmBoss01, BgmBoss02, DeleteSound, MoonSleepSound, DamageSound, ThunderSound, ItemSound };
    }

    public AudioSource LoadSound(string filename, bool loop, AudioBus bus = AudioBus.Effects)
    {
        var source = GameObject.AddComponent<AudioSource>();
        source.Clip = filename;
        source.Loop = loop;
        source.Bus = bus;
        return source;
    }

    public static string GetSoundPath(string file) => "Sound/" + file;

    /// <summary>Creates the chapter's music sources; plays nothing. No second boss piece, no source for it.</summary>
    public void LoadChapterSound(ChapterInfo chapter)
    {
        BgmStage01 = LoadSound(GetSoundPath(chapter.BgmStage01), true, AudioBus.Music);
        BgmBoss01 = LoadSound(GetSoundPath(chapter.BgmBoss01), true, AudioBus.Music);
        if (!string.IsNullOrEmpty(chapter.BgmBoss02)) BgmBoss02 = LoadSound(GetSoundPath(chapter.BgmBoss02), true, AudioBus.Music);
        RegisterPauseSources();
    }
}
