/*
 * Hides whether a template value lands in a field or a property, so TemplateValue can convert to
 * MemberType and then call Set without telling them apart.
 */
using System.Reflection;

namespace Lumiday.Engine.Assets;

/// <summary>Writes one public field or property.</summary>
internal sealed class MemberAccessor
{
    private readonly FieldInfo? _field;
    private readonly PropertyInfo? _property;

    public MemberAccessor(FieldInfo field)
    {
        _field = field;
        MemberType = field.FieldType;
    }

    public MemberAccessor(PropertyInfo property)
    {
        _property = property;
        MemberType = property.PropertyType;
    }

    public Type MemberType { get; }

    public void Set(object target, object? value)
    {
        // Each constructor fills just one of the two, so a null field means the property is there.
        if (_field is not null) _field.SetValue(target, value);
        else _property!.SetValue(target, value);
    }
}
