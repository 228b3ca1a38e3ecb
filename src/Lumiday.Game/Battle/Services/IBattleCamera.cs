namespace Lumiday.Game.Battle.ActorServices;

/// <summary>What an actor may ask of the player's view: the camera's moves and the lightning's flash (all gentler with calm effects on).</summary>
public interface IBattleCamera
{
    /// <summary>The short nod when something breaks.</summary>
    void NodForDefeat();

    /// <summary>A heavy landing's shake.</summary>
    void Shake();

    /// <summary>A light step's shake.</summary>
    void ShakeSmall();

    /// <summary>The lightning over the whole field.</summary>
    void FlashThunder();
}
