using System.Collections;
using System.Reflection;
using MergeDefence.Engine;
using MergeDefence.Game.Screens;
using MergeDefence.Game.Tests.Driver;

namespace MergeDefence.Game.Tests.Screens;

/// <summary>
/// Every screen template fills every seat its controllers and their companions declare: a template that forgets
/// one (a popup, a label, a button) fails here by name instead of doing nothing at run time. Seats a template
/// may leave empty say so with [OptionalSeat].
/// </summary>
public class TemplateWiringTests
{
    public static TheoryData<string> Templates() => new(ScreenTemplates.Views().Select(t => t.name));

    [Theory]
    [MemberData(nameof(Templates))]
    public void Every_seat_of_every_game_component_in_the_template_is_filled(string template)
    {
        using var s = GameDriver.Start(new() { throughLoading = false });
        var root = EngineObject.Instantiate(ScreenTemplates.Views().Single(t => t.name == template));
        var empty = new List<string>();
        foreach (var component in root.GetComponentsInChildren<Behaviour>(includeInactive: true))
        {
            if (component is LocalizedText text && !TextTable.Has(text.key)) empty.Add($"{Path(component.transform)}: text key '{text.key}' is not in the table");
            var type = component.GetType();
            if (type.Assembly != typeof(ViewManager).Assembly) continue;
            foreach (var field in type.GetFields(BindingFlags.Public | BindingFlags.Instance))
            {
                if (!IsSeat(field.FieldType) || field.IsDefined(typeof(OptionalSeatAttribute))) continue;
                var value = field.GetValue(component);
                if (value is null || value is EngineObject o && !o) empty.Add($"{Path(component.transform)}: {type.Name}.{field.Name}");
                else if (value is IEnumerable list and not string)
                {
                    var i = 0;
                    foreach (var item in list)
                    {
                        if (item is null) empty.Add($"{Path(component.transform)}: {type.Name}.{field.Name}[{i}]");
                        i++;
                    }
                }
            }
        }
        Assert.True(empty.Count == 0, "unfilled seats:\n" + string.Join("\n", empty));
    }

    // Scene objects, components, templates and lists of them are what a template wires.
    static bool IsSeat(Type t)
    {
        if (t.IsArray) return IsSeat(t.GetElementType()!);
        if (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>)) return IsSeat(t.GetGenericArguments()[0]);
        return typeof(EngineObject).IsAssignableFrom(t) || typeof(Prefab).IsAssignableFrom(t);
    }

    static string Path(Transform t) => t.parent is { } p ? Path(p) + "/" + t.gameObject.name : t.gameObject.name;
}
