namespace Lumiday.Game.Scenes;

/// <summary>The names scenes are loaded by.</summary>
public static class SceneNames
{
    /// <summary>The start-up scene: the one the game begins in, never loaded by name afterwards.</summary>
    public const string Splash = "SplashScene";
    public const string Chapter = "ChapterScene";
    public const string Main = "MainScene";
    public const string Shop = "ShopScene";
    public const string About = "AboutScene";
    public const string Book = "BookScene";
    public const string Config = "ConfigScene";
    public const string Sound = "SoundScene";
    public const string Continue = "ContinueScene";
    public const string Gameover = "GameoverScene";
    public const string Bonus = "BonasScene";
    public const string Review = "ReviewScene";
    public const string Epilogue = "EpilogueScene";
    public const string Roll = "RollScene";
    public const string Ending = "EndingScene";
    public const string Finish = "FinishScene";
    public const string Share = "ShareScene";
    public const string Open = "OpenScene";

    /// <summary>Every scene a battle can fade to.</summary>
    public static readonly string[] BattleExits = { Shop, Epilogue, Review, Bonus, Chapter, Continue, Gameover };

    /// <summary>The battle's exits that follow a clear (the others follow a loss, or an unreadable chapter).</summary>
    public static readonly string[] BattleClearExits = { Shop, Epilogue, Review, Bonus };

    public static bool IsClearExit(string scene) => Array.IndexOf(BattleClearExits, scene) >= 0;
}
