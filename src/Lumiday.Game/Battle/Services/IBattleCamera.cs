namespace Lumiday.Game.Battle.ActorServices;

/// <summary>The field's camera moves an actor may ask for (none with calm effects on).</summary>
public interface IBattleCamera
{
    /// <summary>The short nod when something breaks.</summary>
    void NodForDefeat();
}
