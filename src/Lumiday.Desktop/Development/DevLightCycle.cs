using Lumiday.Engine.Core;
using Lumiday.Game.Battle;
using Lumiday.Game.Data;

namespace Lumiday.Desktop.Development;

/// <summary>
/// Development only (--dev-lights SECONDS): in the battle, the Sun takes the next light of the
/// catalogue every SECONDS, as if the player had bought it, so one run uses every light (frame
/// time and allocation measurements).
/// </summary>
public sealed class DevLightCycle
{
    private readonly double _every;
    private MainController? _for;
    private double _next;
    private int _index;

    public DevLightCycle(double everySeconds) => _every = everySeconds;

    public void Update(Runtime runtime)
    {
        if (runtime.Scenes.Current?.Controller is not MainController controller || controller.IsDestroyed) return;
        if (!ReferenceEquals(controller, _for))
        {
            _for = controller;
            _next = runtime.Time.RealTime + _every;
            _index = 0;
        }
        var sun = controller.Sun;
        var lights = GameManager.LightInfoList;
        if (runtime.Time.RealTime < _next || sun is null || sun.IsChangingLace || lights.Count == 0) return;
        if (controller.CurrentState != MainController.GameState.GamePlay || runtime.Time.TimeScale == 0f) return;
        _next = runtime.Time.RealTime + _every;
        _index = (_index + 1) % lights.Count;
        GameManager.CurrentLightInfo = lights[_index];
        sun.ChangeLace();
    }
}
