using Lumiday.Engine.Audio;
using Lumiday.Engine.Core;

namespace Lumiday.Game.Scenes.SoundRoom;

/// <summary>
/// A music holder that outlives its scene: the first one made while none is held becomes the
/// kept instance and stays across scene loads (the epilogue's music plays on through the credits
/// and the ending) until <see cref="DestoryInstance"/>. Later ones are ordinary scene objects.
/// </summary>
public sealed class SoundSE : Component
{
    /// <summary>The running game's kept holder.</summary>
    private sealed class PerGame
    {
        public SoundSE? Instance;
    }

    private static PerGame State => Services.GameContext.Current.StateOf<PerGame>();

    public AudioSource? Bgm;

    /// <summary>The kept holder, or null when none is held (or the one held is gone, or belongs to an earlier game).</summary>
    public static SoundSE? Instance
    {
        get => State.Instance is { IsDestroyed: false } s && !s.GameObject.DestroyRequested ? s : null;
        set => State.Instance = value;
    }

    public override void Awake()
    {
        if (Instance is { } held && ReferenceEquals(held.Runtime, Runtime)) return;
        Instance = this;
        GameObject.KeepAcrossScenes();
    }

    /// <summary>Removes the kept holder and its music, whichever holder it is called on.</summary>
    public void DestoryInstance() => DestroyKept();

    public static void DestroyKept()
    {
        var held = Instance;
        State.Instance = null;
        if (held is null) return;
        held.Bgm?.Stop();
        held.Runtime.Destroy(held.GameObject);
    }
}
