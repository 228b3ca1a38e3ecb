using System.Numerics;
using Lumiday.Game.Localization;

namespace Lumiday.Game.Data;

/// <summary>
/// Gameplay and presentation tunables. Only <see cref="GIRL_POSITION"/> changes after start-up
/// (the battle copies the girl's real position into it).
/// </summary>
public static class GameDefine
{
    public const float DISPLAY_WIDTH = 1136f;
    public const float DISPLAY_HEIGHT = 640f;

    public const string TAG_ENEMY = "Enemy";
    public const string TAG_NONE = "None";
    public const string TAG_GIRL = "Girl";

    /// <summary>Collision layer of every enemy's hit area; enemies never need to meet each other.</summary>
    public const int LAYER_ENEMY = 1;

    /// <summary>Collision layer of the light's beams and bullets; light never needs to meet light.</summary>
    public const int LAYER_LIGHT = 2;

    public static readonly Vector3 GIRL_POSITION_DEFAULT = new(-3.3f, 0f, 0f);
    public static Vector3 GIRL_POSITION = GIRL_POSITION_DEFAULT;
    public static readonly Vector3 SUN_POSITION = new(0f, 5f, 0f);

    public const string LIGHT_NORMAL = "LightNormal";
    public const string LIGHT_CROSS = "LightCross";
    public const string LIGHT_3WAY = "Light3way";
    public const string LIGHT_SIGNAL = "LightSignal";
    public const string LIGHT_FLARE = "LightFlare";

    public const int MONEY_MAX = 999999;
    public const int CONTINUE_MAX = 999;
    public const int CONTINUE_FIRST_CNT = 3;
    public const int CONTINUE_DEFAULT_CNT = 0;

    public const float GIRL_DANGER_MAX = 5.0f;

    public const float EVENT_SPEED_NORMAL = 1.0f;
    public const float EVENT_SPEED_QUICK = 25.0f;

    public const int REWARD_CONTINUE_MAX = 3;
    public const int REWARD_BONAS_HOURS = 1;
    public const float REWARD_BONAS_LOAD_SEC = 3.0f;

    // On the desktop the settings screen is the only place to change the language, so the chapter
    // select shows its button.
    public static readonly bool CONFIG_MENU_SHOW = true;
    public const bool CONFIG_LANG_SHOW = true;

    public const LangUtils.LANGUAGE LANG_DEFAULT = LangUtils.LANGUAGE.CHINESE;
    public const bool LANG_TERMINAL_INIT = true;

    /// <summary>Languages of the settings screen's selector, in display order; the desktop offers English too.</summary>
    public static readonly LangUtils.LANGUAGE[] LANG_LIST = [.. Languages.SettingsOrder];

    private static string? sGameReviewUrl;

    /// <summary>
    /// The review address, read from the platform once: the first read after start-up (or after
    /// <see cref="Reset"/>) fixes it for the rest of the process.
    /// </summary>
    public static string GAME_REVIEW_URL => sGameReviewUrl ??= GameConsts.GAME_REVIEW_URL;

    /// <summary>Back to the start-up values (tests, and a host that rebuilds the game).</summary>
    public static void Reset()
    {
        GIRL_POSITION = GIRL_POSITION_DEFAULT;
        sGameReviewUrl = null;
    }
}
