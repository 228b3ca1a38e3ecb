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
    public GameObject? laceObject;
    public GameObject? lightObject;
    private SpriteRenderer? spLaceRenderer;
    public float speed;
    public int attack;
    public int time;
    public bool updateFlg = true;
    protected CountTimer? ctLimit;
    private readonly CountTimer ctFlash = new(0.1f);
    private bool flash;
    protected Sun? sun;
    protected bool stopFlg = true;

    public override void Start()
    {
        if (lightObject is not null) lightObject.Transform.LocalScale = Vector3.Zero;
        if (laceObject is not null) laceObject.Transform.LocalScale = new Vector3(0f, 1f, 1f);
        sun = GameObject.Parent?.GetComponent<Sun>();
        spLaceRenderer = laceObject?.GetComponent<SpriteRenderer>();
        // A light without a limit keeps its full lace; calm effects make it fainter from the start.
        if (spLaceRenderer is not null && Services.GameContext.Settings.CalmEffects) setLaceAlpha(spLaceRenderer.Color.A);
        if (time > 0)
        {
            ctLimit = new CountTimer(time);
            stopFlg = false;
        }
        startExe();
    }

    /// <summary>Seconds this light has left, or null for a light without a limit.</summary>
    public float? timeLeft => ctLimit is null ? null : MathF.Max(0f, ctLimit.max - ctLimit.cnt);

    public override void Update()
    {
        if (!updateFlg || stopFlg || sun is null) return;
        float dt = Runtime.Time.DeltaTime;
        if (sun.isRotate())
        {
            ctLimit!.update(dt);
            if (ctLimit.isTimeout())
            {
                updateStopExe();
                GameManager.currentLightInfo = GameManager.lightInfoList[0];
                sun.changeLaceAndRotate(true);
                return;
            }
            drawLace(dt);
        }
        updateExe();
    }

    /// <summary>The lace fades with the time left, then blinks through the last five seconds.</summary>
    private void drawLace(float dt)
    {
        if (spLaceRenderer is null) return;
        float remaining = ctLimit!.max - ctLimit.cnt;
        if (remaining > 5f)
        {
            setLaceAlpha(1f - ctLimit.cnt / ctLimit.max);
            return;
        }
        ctFlash.update(dt);
        if (!ctFlash.isTimeout()) return;
        ctFlash.reset();
        flash = !flash;
        setLaceAlpha(flash ? 0.5f : 0.1f);
    }

    /// <summary>
    /// With calm effects the lace is drawn a little fainter: as it sweeps over the dark field, a
    /// quarter of the screen then never brightens by a tenth, so its coming and going is no flash.
    /// </summary>
    public const float CALM_LACE_SCALE = 0.6f;

    private void setLaceAlpha(float alpha)
    {
        var c = spLaceRenderer!.Color;
        if (Services.GameContext.Settings.CalmEffects) alpha *= CALM_LACE_SCALE;
        spLaceRenderer.Color = new Color4(c.R, c.G, c.B, alpha);
    }

    public void destroyLight() => destroyLightExe();

    protected virtual void startExe() { }
    protected virtual void updateExe() { }
    protected virtual void updateStopExe() { }
    protected virtual void destroyLightExe() { }

    /// <summary>Seconds of the limit left (0 for a light without one).</summary>
    public float remainingTime => ctLimit is null ? 0f : ctLimit.max - ctLimit.cnt;

    public float laceAlpha => spLaceRenderer?.Color.A ?? 1f;
}
