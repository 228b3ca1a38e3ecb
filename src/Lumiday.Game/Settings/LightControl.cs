namespace Lumiday.Game.Settings;

/// <summary>How the light's button turns the Sun's lace.</summary>
public enum LightControl
{
    /// <summary>One way while the button is held, the other way while it is free.</summary>
    Hold = 0,

    /// <summary>Each press turns the lace the other way, so nobody has to keep a button down.</summary>
    Toggle = 1,
}
