namespace Lumiday.Game.Actors;

/// <summary>The pumpkin lantern of the graveyard: it never moves, and no script summons it by id.</summary>
public sealed class EnemyCabocha : Enemy
{
    public override void Move() { }
}
