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
    public AudioSource? bgmStage01;
    public AudioSource? bgmBoss01;
    public AudioSource? bgmBoss02;
    public AudioSource? seDelete;
    public AudioSource? seMoonSleep;
    public AudioSource? seDamage;
    public AudioSource? seThunder;
    public AudioSource? seItem;

    public override void Awake()
    {
        seDelete = loadSound("Sound/se_enemy_break", false);
        seMoonSleep = loadSound("Sound/se_moonsleep", false);
        seDamage = loadSound("Sound/se_damage", false);
        seThunder = loadSound("Sound/se_thunder", false);
        seItem = loadSound("Sound/se_item", false);
        registerPauseSources();
    }

    /// <summary>Hands every source of the battle to the framework's pause, so a pause silences them all where they are.</summary>
    public void registerPauseSources()
    {
        var pause = GetComponent<Services.SoundPauseComponents>();
        if (pause is null) return;
        pause.CAudiosources = new[] { bgmStage01, bgmBoss01, bgmBoss02, seDelete, seMoonSleep, seDamage, seThunder, seItem };
    }

    public AudioSource loadSound(string filename, bool loop, AudioBus bus = AudioBus.Effects)
    {
        var source = GameObject.AddComponent<AudioSource>();
        source.Clip = filename;
        source.Loop = loop;
        source.Bus = bus;
        return source;
    }

    public static string getSoundPath(string file) => "Sound/" + file;

    /// <summary>Creates the chapter's music sources; plays nothing. No second boss piece, no source for it.</summary>
    public void loadChapterSound(ChapterInfo chapter)
    {
        bgmStage01 = loadSound(getSoundPath(chapter.bgmStage01), true, AudioBus.Music);
        bgmBoss01 = loadSound(getSoundPath(chapter.bgmBoss01), true, AudioBus.Music);
        if (!string.IsNullOrEmpty(chapter.bgmBoss02)) bgmBoss02 = loadSound(getSoundPath(chapter.bgmBoss02), true, AudioBus.Music);
        registerPauseSources();
    }
}
