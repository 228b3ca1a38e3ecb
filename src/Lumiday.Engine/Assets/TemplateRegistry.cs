using Lumiday.Engine.Core;

namespace Lumiday.Engine.Assets;

/// <summary>Object templates by asset path ("Prefab/Enemy/EnemyBat").</summary>
public sealed class TemplateRegistry
{
    private readonly Runtime _runtime;

    internal TemplateRegistry(Runtime runtime) => _runtime = runtime;
}
