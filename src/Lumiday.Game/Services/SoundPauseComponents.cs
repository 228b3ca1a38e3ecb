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

    private OnEvent? _pauseHandler;
    private OnEvent? _liveHandler;

    public override void Awake()
    {
        _pauseHandler = SendGamePause;
        _liveHandler = SendGameLive;
        GameEventManager.Instance.Subscribe(TGlobalEvents.PauseGame, _pauseHandler, TEventLayer.LayerEnum.AudioEvt);
        GameEventManager.Instance.Subscribe(TGlobalEvents.LiveGame, _liveHandler, TEventLayer.LayerEnum.AudioEvt);
    }

    public override void OnDestroy()
    {
        if (_pauseHandler is not null) GameEventManager.Instance.Unsubscribe(TGlobalEvents.PauseGame, _pauseHandler, TEventLayer.LayerEnum.AudioEvt);
        if (_liveHandler is not null) GameEventManager.Instance.Unsubscribe(TGlobalEvents.LiveGame, _liveHandler, TEventLayer.LayerEnum.AudioEvt);
    }

    public void SendGamePause(int key, params object[] param)
    {
        Log.Warning("SoundPauseEvents::SEND_GAME_PAUSE");
        SetPitch(0f);
    }

    public void SendGameLive(int key, params object[] param)
    {
        Log.Warning("SoundPauseEvents::SEND_GAME_LIVE");
        SetPitch(1f);
    }

    private void SetPitch(float pitch)
    {
        for (int i = 0; i < CAudiosources.Length; i++)
        {
            var source = CAudiosources[i];
            if (source is not null && !source.IsDestroyed) source.Pitch = pitch;
        }
    }
}
