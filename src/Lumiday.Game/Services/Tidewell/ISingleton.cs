namespace Lumiday.Game.Services.Tidewell;

/// <summary>Told once, right after the singleton has been created.</summary>
public interface ISingleton : MFramework.ISingleton
{
}
