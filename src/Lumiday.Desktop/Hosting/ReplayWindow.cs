using Lumiday.Desktop.Input;
using Lumiday.Engine.Core;
using Lumiday.Engine.Diagnostics;
using Lumiday.Engine.Storage;
using Lumiday.Game.Replay;
using Lumiday.Game.Scenes;
using Microsoft.Xna.Framework.Input;

namespace Lumiday.Desktop.Hosting;

/// <summary>
/// The window's side of watching a replay: a file asked for on the command line or dropped on
/// the window is played once the game is at a menu, and while one plays the player's keys steer
/// the playback instead of the battle (Esc or B leaves, Space, Enter or A pauses, the right arrow
/// or the pad's right toggles four times the speed), and the frame's steps are the replay's.
/// </summary>
public sealed class ReplayWindow
{
    private string? _pendingFile;
    private bool _padRightWasDown;

    public ReplayWindow(string? watchFile) => _pendingFile = watchFile;

    /// <summary>A replay is being watched: the window hands its frame to <see cref="Update"/>.</summary>
    public static bool Watching => ReplayTheater.Current is not null;

    /// <summary>A file dropped on the window: played at the next menu.</summary>
    public void Dropped(string[] files)
    {
        if (files.Length == 0) return;
        if (files.Length > 1) Log.Info($"{files.Length} files dropped on the window; the first is played.");
        _pendingFile = files[0];
    }

    /// <summary>Each frame before the step: starts a waiting file once the game is at a menu.</summary>
    public void StartPending(Runtime runtime)
    {
        if (_pendingFile is not { } path || Watching || !ReplayShelfPlayback.MayStartNow(runtime)) return;
        _pendingFile = null;
        var read = StoredFile.Read(path, (int)ReplayLog.MaxFileBytes);
        string text = read.Status == ReadStatus.Read ? System.Text.Encoding.UTF8.GetString(read.Bytes) : "";
        if (read.Status != ReadStatus.Read) Log.Warning($"Replay {path} not read: {read.Reason}.");
        ReplayShelfPlayback.WatchText(runtime, text, path, SceneNames.Chapter);
    }

    /// <summary>The frame while a replay plays: the keys steer it, then its steps run.</summary>
    public void Update(Runtime runtime, IReadOnlyList<MenuKey> keys, bool rightPressed, bool windowActive, float realDelta)
    {
        var theater = ReplayTheater.Current!;
        for (int i = 0; i < keys.Count; i++)
        {
            switch (keys[i])
            {
                case MenuKey.Back: theater.Leave(); break;
                case MenuKey.Confirm when theater.InBattle: theater.Paused = !theater.Paused; break;
            }
        }
        // A key press is taken from the window's key events, so a quick tap between frames counts;
        // the pad's d-pad is read by its state.
        bool pad = windowActive && GamePad.GetState(Microsoft.Xna.Framework.PlayerIndex.One).DPad.Right == ButtonState.Pressed;
        if ((rightPressed || (pad && !_padRightWasDown)) && theater.InBattle) theater.Fast = !theater.Fast;
        _padRightWasDown = pad;

        int steps = theater.StepsThisFrame;
        for (int i = 0; i < steps && ReplayTheater.Current is not null; i++)
        {
            runtime.Step(theater.BeforeStep(runtime, realDelta));
            theater.AfterStep(runtime);
        }
    }
}
