namespace Lumiday.Game.Scenes;

/// <summary>The names scenes are loaded by.</summary>
public static class SceneNames
{
    /// <summary>The start-up scene: the one the game begins in, never loaded by name afterwards.</summary>
    public const string SPLASH = "SplashScene";
    public const string CHAPTER = "ChapterScene";
    public const string MAIN = "MainScene";
    public const string SHOP = "ShopScene";
    public const string ABOUT = "AboutScene";
    public const string BOOK = "BookScene";
    public const string CONFIG = "ConfigScene";
    public const string SOUND = "SoundScene";
    public const string CONTINUE = "ContinueScene";
    public const string GAMEOVER = "GameoverScene";
    public const string BONAS = "BonasScene";
    public const string REVIEW = "ReviewScene";
    public const string EPILOGUE = "EpilogueScene";
    public const string ROLL = "RollScene";
    public const string ENDING = "EndingScene";
    public const string FINISH = "FinishScene";
    public const string SHARE = "ShareScene";
    public const string OPEN = "OpenScene";

    /// <summary>Every scene a battle can fade to.</summary>
    public static readonly string[] BATTLE_EXITS = { SHOP, EPILOGUE, REVIEW, BONAS, CHAPTER, CONTINUE, GAMEOVER };

    /// <summary>The battle's exits that follow a clear (the others follow a loss, or an unreadable chapter).</summary>
    public static readonly string[] BATTLE_CLEAR_EXITS = { SHOP, EPILOGUE, REVIEW, BONAS };

    public static bool isClearExit(string scene) => Array.IndexOf(BATTLE_CLEAR_EXITS, scene) >= 0;
}
