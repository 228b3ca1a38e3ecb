using Lumiday.Game.Settings;

namespace Lumiday.Desktop.Hosting;

/// <summary>
/// Keeps the player's settings file up to date: a change is written once it has rested half a
/// second (a slider's drag is one write, not sixty), and whatever is still unwritten at exit.
/// A file that could not be read at start is left as it is for the whole run.
/// </summary>
public sealed class SettingsKeeper
{
    public const float RestSeconds = 0.5f;

    private readonly string _path;
    private readonly bool _keepFile;
    private bool _dirty;
    private float _sinceChange;

    public SettingsKeeper(string path)
    {
        _path = path;
        Settings = SettingsFile.Load(path, out _keepFile);
        Settings.Changed += _ =>
        {
            _dirty = true;
            _sinceChange = 0f;
        };
    }

    public PlayerSettings Settings { get; }

    /// <summary>Called every frame with the real time passed.</summary>
    public void Tick(float realSeconds)
    {
        if (!_dirty) return;
        _sinceChange += realSeconds;
        if (_sinceChange >= RestSeconds) SaveNow();
    }

    public void SaveNow()
    {
        if (!_dirty || _keepFile) return;
        _dirty = false;
        SettingsFile.Save(Settings, _path);
    }
}
