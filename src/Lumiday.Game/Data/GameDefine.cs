using System.Numerics;
using Lumiday.Game.Localization;

namespace Lumiday.Game.Data;

/// <summary>
/// Gameplay and presentation tunables. Only <see cref="GirlPosition"/> changes after start-up
/// (the battle copies the girl's real position into it); it and the review address belong to the
/// running game.
/// </summary>
public static class GameDefine
{
    public const float DisplayWidth = 1136f;
    public const float DisplayHeight = 640f;

    public const string TagEnemy = "Enemy";
    public const string TagNone = "None";
    public const string TagGirl = "Girl";

    /// <summary>Collision layer of every enemy's hit area; enemies never need to meet each other.</summary>
    public const int LayerEnemy = 1;

    /// <summary>Collision layer of the light's beams and bullets; light never needs to meet light.</summary>
    public const int LayerLight = 2;

    public static readonly Vector3 GirlPositionDefault = new(-3.3f, 0f, 0f);
    public static Vector3 GirlPosition { get => State.GirlPosition; set => State.GirlPosition = value; }
    public static readonly Vector3 SunPosition = new(0f, 5f, 0f);

    public const string LightNormal = "LightNormal";
    public const string LightCross = "LightCross";
    public const string Light3way = "Light3way";
    public const string LightSignal = "LightSignal";
    public const string LightFlare = "LightFlare";

    public const int MoneyMax = 999999;
    public const int ContinueMax = 999;
    public const int ContinueFirstCount = 3;
    public const int ContinueDefaultCount = 0;

    public const float GirlDangerMax = 5.0f;

    public const float EventSpeedNormal = 1.0f;
    public const float EventSpeedQuick = 25.0f;

    public const int RewardContinueMax = 3;
    public const int RewardBonusHours = 1;
    public const float RewardBonusLoadSec = 3.0f;

    // On the desktop the settings screen is the only place to change the language, so the chapter
    // select shows its button.
    public static readonly bool ConfigMenuShow = true;
    public const bool ConfigLanguageShow = true;

    public const LanguageUtils.Language LanguageDefault = LanguageUtils.Language.Chinese;
    public const bool LanguageTerminalInit = true;

    /// <summary>Languages of the settings screen's selector, in display order; the desktop offers English too.</summary>
    public static readonly LanguageUtils.Language[] LanguageList = [.. Languages.SettingsOrder];

    /// <summary>
    /// The review address, read from the platform once: the first read of a game fixes it for the
    /// rest of that game.
    /// </summary>
    public static string GameReviewUrl => State.GameReviewUrl ??= GameConsts.GameReviewUrl;

    /// <summary>What changes while a game runs; a new game starts with a new one.</summary>
    private sealed class PerGame
    {
        public Vector3 GirlPosition = GirlPositionDefault;
        public string? GameReviewUrl;
    }

    private static PerGame State => Services.GameContext.Current.StateOf<PerGame>();
}
