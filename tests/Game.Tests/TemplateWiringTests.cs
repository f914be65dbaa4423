/*
 * Checks by reflection that the public engine references of components are filled in, first for
 * each path in GameScene.AllTemplates, then for the tutorial and balloon objects a new GameHost
 * already holds. Both tests collect components, inactive ones included, and hand them to Unwired,
 * which returns one line of text per empty field. The assertion that this list is empty therefore
 * names object, component and field when it fails.
 */
using System.Collections;
using System.Reflection;
using Engine;

/// <summary>
/// Every template of the game, built as the game builds it, has each of its authored references
/// set: a screen's code can rely on what its builder wired.
/// </summary>
public class TemplateWiringTests
{
    /// <summary>
    /// Only the path goes into a row; the template itself is loaded inside the test, once a
    /// GameHost exists.
    /// </summary>
    public static TheoryData<string> Paths => new(GameScene.AllTemplates.Select(t => t.Path));

    [Theory]
    [MemberData(nameof(Paths))]
    public void Every_authored_reference_of_a_template_is_wired(string path)
    {
        using var game = new GameHost();
        var template = Templates.Load(path);
        Assert.NotNull(template);

        Assert.Empty(Unwired(template!.GetComponentsInChildren<Component>(includeInactive: true)));
    }

    [Fact]
    public void The_tutorial_and_the_balloons_the_scene_builds_at_start_are_wired()
    {
        using var game = new GameHost();
        var built = game.FindAll<TutorialsManager>(includeInactive: true).SelectMany(t => t.GameObject.GetComponentsInChildren<Component>(includeInactive: true))
            .Concat(game.FindAll<Balloon>(includeInactive: true).SelectMany(b => b.GameObject.GetComponentsInChildren<Component>(includeInactive: true)))
            .ToList();

        // Without this check the test would pass on nothing, since Unwired gives an empty list for
        // no components.
        Assert.NotEmpty(built);
        Assert.Empty(Unwired(built));
    }

    static List<string> Unwired(IEnumerable<Component> components)
    {
        var unwired = new List<string>();
        foreach (var component in components)
        {
            foreach (var field in component.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance))
            {
                // NonSerialized is the way to let a public field stay null. Fields of other types,
                // such as numbers and strings, are passed over.
                if (field.IsDefined(typeof(NonSerializedAttribute)) || !IsReference(field.FieldType)) continue;
                var value = field.GetValue(component);
                // A null element counts like a null field, so a list of one object and one null is
                // reported, while an empty list passes. A field typed as a single engine object is
                // not searched as a collection, even if it can be enumerated.
                bool missing = value == null || (value is IEnumerable many && !IsEngineObject(field.FieldType) && many.Cast<object?>().Any(v => v == null));
                if (missing) unwired.Add($"{component.GameObject.Name}: {component.GetType().Name}.{field.Name}");
            }
        }
        return unwired;
    }

    static bool IsEngineObject(Type type) => typeof(EngineObject).IsAssignableFrom(type);

    // The scene's objects and components, alone or in lists and arrays.
    static bool IsReference(Type type) =>
        IsEngineObject(type)
        || (type.IsArray && IsEngineObject(type.GetElementType()!))
        || (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>) && IsEngineObject(type.GetGenericArguments()[0]));
}
