namespace Lumiday.Game.Services.MFramework;

/// <summary>Told once, right after the singleton has been created.</summary>
public interface ISingleton
{
    void OnSingletonInit();
}
