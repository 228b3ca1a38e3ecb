using Lumiday.Engine.Core;
using Lumiday.Engine.Input;
using Lumiday.Engine.UI;
using Lumiday.Game.Localization;
using Lumiday.Game.Services;
using Lumiday.Game.Settings;

namespace Lumiday.Game.Battle.Field;

/// <summary>
/// The line under the first help picture that names the control: the mouse button, Space, A or
/// a finger, whichever the player pressed last, held or pressed as the settings ask.
/// </summary>
public sealed class ControlHint : Component
{
    public Text? Line;

    private PointerDevice _device = (PointerDevice)(-1);
    private LightControl _control = (LightControl)(-1);

    public override void Update()
    {
        var device = Runtime.Pointer.LastDevice;
        var control = GameContext.Settings.LightControl;
        if (Line is null || (device == _device && control == _control)) return;
        _device = device;
        _control = control;
        Line.Value = TextFor(device, control);
    }

    public static string TextFor(PointerDevice device, LightControl control)
    {
        bool toggle = control == LightControl.Toggle;
        // A finger has no button to name: its lines are whole sentences of their own.
        if (device == PointerDevice.Touch) return LanguageUtils.Get(toggle ? "FIELD_CONTROL_TOGGLE_TOUCH" : "FIELD_CONTROL_HOLD_TOUCH");
        string name = LanguageUtils.Get(device switch
        {
            PointerDevice.Keyboard => "FIELD_DEVICE_KEYBOARD",
            PointerDevice.Gamepad => "FIELD_DEVICE_GAMEPAD",
            _ => "FIELD_DEVICE_MOUSE",
        });
        string pattern = LanguageUtils.Get(toggle ? "FIELD_CONTROL_TOGGLE" : "FIELD_CONTROL_HOLD");
        return pattern.Replace("{0}", name, StringComparison.Ordinal);
    }
}
