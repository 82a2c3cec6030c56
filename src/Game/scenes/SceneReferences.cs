using System.Collections;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using StuntTracks.Platform.Core;

namespace StuntTracks.Game.Scenes;

/// <summary>
/// The one rule for a race script's references: a public field the script declares without <c>?</c>
/// is handed to it by the race builder and is there when the scene starts, so the script uses it
/// without a guard; a field declared with <c>?</c> may stay empty. What a script fills in itself
/// once it starts (a component it looks up) is a property, not a field. The builder checks every
/// script once, before the scene starts: a missing reference stops the load naming the scene, the
/// script and the field, rather than a script quietly skipping its work all race.
/// </summary>
public static class SceneReferences
{
    /// <summary>Stops the load when any of <paramref name="scripts"/> lacks a reference it declares as always set.</summary>
    public static void Check(string sceneName, IEnumerable<object> scripts)
    {
        var missing = new List<string>();
        var nullability = new NullabilityInfoContext();
        foreach (var script in scripts) AddMissing(script, nullability, missing);
        if (missing.Count > 0)
            throw new InvalidOperationException($"{sceneName}: {string.Join(", ", missing)} {(missing.Count == 1 ? "was" : "were")} not built");
    }

    /// <summary>The scripts a builder's record holds, in the order it declares them: each script property, and each script of a list.</summary>
    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = TrimmedAway)]
    public static IEnumerable<Behaviour> ScriptsOf(object record)
    {
        foreach (var property in record.GetType().GetProperties(BindingFlags.Public | BindingFlags.Instance).OrderBy(p => p.MetadataToken))
        {
            switch (property.GetValue(record))
            {
                case Behaviour script: yield return script; break;
                case IEnumerable list:
                    foreach (var item in list)
                        if (item is Behaviour listed) yield return listed;
                    break;
            }
        }
    }

    /// <summary>The race's own scripts in a scene (those of the race and splits folders), in the order they were added.</summary>
    public static IEnumerable<Behaviour> RaceScriptsOf(Scene scene) => scene.Behaviours.Where(b => IsRaceType(b.GetType()));

    /// <summary>The rule covers the fields the race's scripts declare, not those of the screen widgets they build on, which fill theirs in themselves.</summary>
    private static bool IsRaceType(Type? type) =>
        type?.Namespace is string ns &&
        (ns.StartsWith(typeof(Race.BasicModuleTrack).Namespace!, StringComparison.Ordinal) || ns == typeof(Splits.SplitWatch).Namespace);

    // A trimmed build keeps every member some code reads; what it drops nobody uses, so it cannot
    // be a reference a script lacks. The nullable annotations the check reads are kept by the
    // desktop project's NullabilityInfoContextSupport.
    private const string TrimmedAway = "Only members no code touches are trimmed away, and those are no references.";

    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = TrimmedAway)]
    private static void AddMissing(object script, NullabilityInfoContext nullability, List<string> missing)
    {
        var type = script.GetType();
        foreach (var field in type.GetFields(BindingFlags.Public | BindingFlags.Instance).OrderBy(f => f.MetadataToken))
        {
            if (field.FieldType.IsValueType || !IsRaceType(field.DeclaringType)) continue;
            var declared = nullability.Create(field);
            if (declared.WriteState != NullabilityState.NotNull) continue;
            var value = field.GetValue(script);
            if (value == null)
            {
                missing.Add(type.Name + "." + field.Name);
                continue;
            }
            // A list of references declared without ? holds no empty place either.
            if (value is Array array && declared.ElementType is { WriteState: NullabilityState.NotNull })
                for (int i = 0; i < array.Length; i++)
                    if (array.GetValue(i) == null) missing.Add($"{type.Name}.{field.Name}{i}");
        }
    }
}
