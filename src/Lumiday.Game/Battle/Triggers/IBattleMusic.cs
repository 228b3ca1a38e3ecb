using Lumiday.Engine.Audio;

namespace Lumiday.Game.Battle.Triggers;

/// <summary>The chapter's pieces, as the boss scenes change them.</summary>
public interface IBattleMusic
{
    /// <summary>The stage piece gives way to the boss piece.</summary>
    void PlayBossMusic();

    void StopStageMusic();

    AudioSource? BossMusic { get; }

    /// <summary>The piece a boss's second half plays to.</summary>
    AudioSource? SecondBossMusic { get; }
}
