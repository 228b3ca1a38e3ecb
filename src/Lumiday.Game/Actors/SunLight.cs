using System.Numerics;
using Lumiday.Engine.Core;
using Lumiday.Engine.Rendering;
using Lumiday.Game.Data;

namespace Lumiday.Game.Actors;

/// <summary>
/// A light shape attached to the Sun: the lace drawn on it and the beam below it, the catalogue
/// values (attack, turning speed, time limit), and the time limit with its fading, blinking lace
/// and the return to the normal light. The normal and cross lights are this class alone.
/// </summary>
public class SunLight : Component
{
    public GameObject? LaceObject;
    public GameObject? LightObject;
    private SpriteRenderer? _laceRendererSprite;
    [System.Text.Json.Serialization.JsonPropertyName("speed")]
    public float Speed;
    [System.Text.Json.Serialization.JsonPropertyName("attack")]
    public int Attack;
    [System.Text.Json.Serialization.JsonPropertyName("time")]
    public int Time;
    public bool UpdateFlag = true;

    /// <summary>The template this light was made from, so the Sun keeps it for the next time it is lit.</summary>
    internal string TemplatePath = "";

    /// <summary>Put away by the Sun, waiting to be lit again.</summary>
    internal bool IsKept;
    protected CountTimer? LimitTimer;
    private readonly CountTimer _flashTimer = new(0.1f);
    private bool _flash;
    protected Sun? Sun;
    protected bool StopFlag = true;

    // As the template made it, for a light kept and lit again.
    private CountTimer? _limitTimer;
    private Color4 _laceColor = Color4.White;

    public override void Awake()
    {
        if (LaceObject?.GetComponent<SpriteRenderer>() is { } lace) _laceColor = lace.Color;
    }

    /// <summary>
    /// A kept light back to what a new one of its template is before its Start: lit, not stopped,
    /// no limit, the lace's colour as made, its own timers waiting. Start then runs again.
    /// </summary>
    internal void Renew()
    {
        UpdateFlag = true;
        StopFlag = true;
        LimitTimer = null;
        _flash = false;
        _flashTimer.Reset();
        if (LaceObject?.GetComponent<SpriteRenderer>() is { } lace) lace.Color = _laceColor;
    }

    public override void Start()
    {
        if (LightObject is not null) LightObject.Transform.LocalScale = Vector3.Zero;
        if (LaceObject is not null) LaceObject.Transform.LocalScale = new Vector3(0f, 1f, 1f);
        Sun = GameObject.Parent?.GetComponent<Sun>();
        _laceRendererSprite = LaceObject?.GetComponent<SpriteRenderer>();
        // A light without a limit keeps its full lace; calm effects make it fainter from the start.
        if (_laceRendererSprite is not null && Services.GameContext.Settings.CalmEffects) SetLaceAlpha(_laceRendererSprite.Color.A);
        if (Time > 0)
        {
            LimitTimer = _limitTimer ??= new CountTimer(Time);
            LimitTimer.Max = Time;
            LimitTimer.Reset();
            StopFlag = false;
        }
        StartRun();
    }

    /// <summary>Seconds this light has left, or null for a light without a limit.</summary>
    public float? TimeLeft => LimitTimer is null ? null : MathF.Max(0f, LimitTimer.Max - LimitTimer.Count);

    public override void Update()
    {
        if (!UpdateFlag || StopFlag || Sun is null) return;
        float dt = Runtime.Time.DeltaTime;
        if (Sun.IsRotate())
        {
            LimitTimer!.Update(dt);
            if (LimitTimer.IsTimeout())
            {
                UpdateStopRun();
                GameManager.CurrentLightInfo = GameManager.LightInfoList[0];
                Sun.ChangeLaceAndRotate(true);
                return;
            }
            DrawLace(dt);
        }
        UpdateRun();
    }

    /// <summary>The lace fades with the time left, then blinks through the last five seconds.</summary>
    private void DrawLace(float dt)
    {
        if (_laceRendererSprite is null) return;
        float remaining = LimitTimer!.Max - LimitTimer.Count;
        if (remaining > 5f)
        {
            SetLaceAlpha(1f - LimitTimer.Count / LimitTimer.Max);
            return;
        }
        _flashTimer.Update(dt);
        if (!_flashTimer.IsTimeout()) return;
        _flashTimer.Reset();
        _flash = !_flash;
        SetLaceAlpha(_flash ? 0.5f : 0.1f);
    }

    /// <summary>
    /// With calm effects the lace is drawn a little fainter: as it sweeps over the dark field, a
    /// quarter of the screen then never brightens by a tenth, so its coming and going is no flash.
    /// </summary>
    public const float CalmLaceScale = 0.6f;

    private void SetLaceAlpha(float alpha)
    {
        var c = _laceRendererSprite!.Color;
        if (Services.GameContext.Settings.CalmEffects) alpha *= CalmLaceScale;
        _laceRendererSprite.Color = new Color4(c.R, c.G, c.B, alpha);
    }

    public void DestroyLight() => DestroyLightRun();

    protected virtual void StartRun() { }
    protected virtual void UpdateRun() { }
    protected virtual void UpdateStopRun() { }
    protected virtual void DestroyLightRun() { }

    /// <summary>Seconds of the limit left (0 for a light without one).</summary>
    public float RemainingTime => LimitTimer is null ? 0f : LimitTimer.Max - LimitTimer.Count;

    public float LaceAlpha => _laceRendererSprite?.Color.A ?? 1f;
}
