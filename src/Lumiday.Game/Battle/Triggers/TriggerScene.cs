using Lumiday.Engine.Tweening;

namespace Lumiday.Game.Battle.Triggers;

/// <summary>
/// One named short scene of a chapter script. It appends its steps to the main timeline the
/// script waits for; anything it starts on a side timeline does not hold the script.
/// </summary>
public delegate void TriggerScene(TriggerStage stage, Timeline seq);
