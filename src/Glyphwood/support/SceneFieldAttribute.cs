namespace Glyphwood.support;

/// <summary>
/// Marks a field the scene must assign: a builder sets it before the scene loads, and the code
/// trusts it from then on. The owner's initialisation runs <see cref="SceneWiring.Check"/>, which
/// names any such field left unset instead of letting it fail later as a null reference.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class SceneFieldAttribute : Attribute
{
    /// <summary>The fewest entries a list field must hold (none of them null); 0 for any number.</summary>
    public int MinCount { get; init; }

    /// <summary>A component type the assigned object (or each listed object) must carry; null for none.</summary>
    public Type? With { get; init; }
}
