using Lumiday.Engine.Audio;
using Lumiday.Engine.Core;
using Lumiday.Engine.Diagnostics;

namespace Lumiday.Game.Services;

/// <summary>
/// Silences a scene's audio sources during the game-wide pause by pitch, not by stopping them,
/// so every piece resumes exactly where it was.
/// </summary>
public sealed class SoundPauseComponents : Component
{
    /// <summary>The sources to silence; empty entries are allowed and skipped.</summary>
    public AudioSource?[] CAudiosources = Array.Empty<AudioSource?>();

    private OnEvent? mPauseHandler;
    private OnEvent? mLiveHandler;

    public override void Awake()
    {
        mPauseHandler = SEND_GAME_PAUSE;
        mLiveHandler = SEND_GAME_LIVE;
        GameEventMgr.Instance.Subscribe(TGlobalEvents.PAUSE_GAME, mPauseHandler, TEventLayer.LayerEnum.AUDIO_EVT);
        GameEventMgr.Instance.Subscribe(TGlobalEvents.LIVE_GAME, mLiveHandler, TEventLayer.LayerEnum.AUDIO_EVT);
    }

    public override void OnDestroy()
    {
        if (mPauseHandler is not null) GameEventMgr.Instance.Unsubscribe(TGlobalEvents.PAUSE_GAME, mPauseHandler, TEventLayer.LayerEnum.AUDIO_EVT);
        if (mLiveHandler is not null) GameEventMgr.Instance.Unsubscribe(TGlobalEvents.LIVE_GAME, mLiveHandler, TEventLayer.LayerEnum.AUDIO_EVT);
    }

    public void SEND_GAME_PAUSE(int key, params object[] param)
    {
        Log.Warning("SoundPauseEvents::SEND_GAME_PAUSE");
        setPitch(0f);
    }

    public void SEND_GAME_LIVE(int key, params object[] param)
    {
        Log.Warning("SoundPauseEvents::SEND_GAME_LIVE");
        setPitch(1f);
    }

    private void setPitch(float pitch)
    {
        for (int i = 0; i < CAudiosources.Length; i++)
        {
            var source = CAudiosources[i];
            if (source is not null && !source.IsDestroyed) source.Pitch = pitch;
        }
    }
}
