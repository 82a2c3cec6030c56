using System.Reflection;
using System.Reflection.Emit;
using StuntTracks.Game;
using Xunit;

namespace StuntTracks.Tests.Architecture;

/// <summary>
/// The game's parts depend one way: names and track data at the bottom, content above them, the
/// scripts above content, the scene builders above the scripts and the game's entry on top; the
/// game never sees which host runs it. Read from the compiled assemblies, so a using that is never
/// used does not count and a fully written type name does.
/// </summary>
public class LayerTests
{
    /// <summary>Each layer of the game by namespace, lowest first; a type may use its own layer and those before it.</summary>
    private static readonly string[][] Layers =
    [
        ["StuntTracks.Game.Names"],
        ["StuntTracks.Game.Tracks"],
        ["StuntTracks.Game.Content"],
        ["StuntTracks.Game.State", "StuntTracks.Game.Race", "StuntTracks.Game.UI", "StuntTracks.Game.Menu", "StuntTracks.Game.Tuning", "StuntTracks.Game.Ads", "StuntTracks.Game.Autopilot", "StuntTracks.Game.Medals", "StuntTracks.Game.Splits", "StuntTracks.Game.Editor", "StuntTracks.Game.Replay"],
        ["StuntTracks.Game.Scenes"],
        ["StuntTracks.Game"],
    ];

    private static int LayerOf(string? ns)
    {
        if (ns == null) return -1;
        for (int i = 0; i < Layers.Length - 1; i++)
            if (Layers[i].Any(l => ns == l || ns.StartsWith(l + ".", StringComparison.Ordinal))) return i;
        return ns == "StuntTracks.Game" ? Layers.Length - 1 : -1;
    }

    private static IEnumerable<Type> GameTypes() =>
        typeof(StuntTracksGame).Assembly.GetTypes().Where(t => t.Namespace?.StartsWith("StuntTracks.Game", StringComparison.Ordinal) == true && !IsCompilerMade(t));

    [Fact]
    public void Every_type_of_the_game_uses_only_its_own_layer_and_those_below()
    {
        var problems = new List<string>();
        foreach (var type in GameTypes())
        {
            int own = LayerOf(type.Namespace);
            if (own < 0) { problems.Add($"{type.FullName} is in no layer; add its namespace to the table"); continue; }
            var upward = UsedTypes(type).Where(u => u.Assembly == type.Assembly && LayerOf(u.Namespace) > own).Select(u => u.FullName).Distinct().ToList();
            if (upward.Count > 0) problems.Add($"{type.FullName} reaches up to {string.Join(", ", upward)}");
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    [Fact]
    public void The_game_never_uses_the_headless_test_host()
    {
        var game = typeof(StuntTracksGame).Assembly;
        var users = game.GetTypes().Where(t => UsedTypes(t).Any(u => u.Namespace == "StuntTracks.Platform.Hosting")).Select(t => t.FullName).ToList();
        Assert.True(users.Count == 0, $"the game knows the headless host: {string.Join(", ", users)}");
    }

    private static bool IsCompilerMade(Type t) => t.Name.Contains('<') || t.FullName!.Contains('<');

    /// <summary>Types a type's signatures and method bodies name (fields, properties, bases, calls, locals).</summary>
    private static IEnumerable<Type> UsedTypes(Type type)
    {
        const BindingFlags all = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;
        var found = new HashSet<Type>();
        void Add(Type? t)
        {
            if (t == null) return;
            if (t.IsArray || t.IsByRef || t.IsPointer) { Add(t.GetElementType()); return; }
            if (t.IsGenericType && !t.IsGenericTypeDefinition) { Add(t.GetGenericTypeDefinition()); foreach (var a in t.GetGenericArguments()) Add(a); return; }
            if (!t.IsGenericParameter) found.Add(t);
        }
        // Nested compiler-made types (lambdas, iterators) carry the body of the code that made them.
        var types = new List<Type> { type };
        types.AddRange(type.GetNestedTypes(all).Where(IsCompilerMade));
        foreach (var t in types)
        {
            Add(t.BaseType);
            foreach (var i in t.GetInterfaces()) Add(i);
            foreach (var f in t.GetFields(all)) Add(f.FieldType);
            foreach (var p in t.GetProperties(all)) Add(p.PropertyType);
            foreach (var m in t.GetMethods(all).Cast<MethodBase>().Concat(t.GetConstructors(all)))
            {
                if (m is MethodInfo mi) Add(mi.ReturnType);
                foreach (var p in m.GetParameters()) Add(p.ParameterType);
                var body = m.GetMethodBody();
                if (body == null) continue;
                foreach (var l in body.LocalVariables) Add(l.LocalType);
                foreach (var token in MetadataTokens(body.GetILAsByteArray()))
                {
                    try
                    {
                        switch (m.Module.ResolveMember(token, t.IsGenericType ? t.GetGenericArguments() : null, m.IsGenericMethod ? m.GetGenericArguments() : null))
                        {
                            case Type used: Add(used); break;
                            case MemberInfo member: Add(member.DeclaringType); break;
                        }
                    }
                    catch (ArgumentException) { }
                }
            }
        }
        return found;
    }

    private static readonly Dictionary<short, OpCode> OpCodesByValue =
        typeof(OpCodes).GetFields(BindingFlags.Public | BindingFlags.Static).Select(f => (OpCode)f.GetValue(null)!).ToDictionary(o => o.Value);

    /// <summary>The tokens of the types, fields and methods a method body names, read opcode by opcode.</summary>
    private static IEnumerable<int> MetadataTokens(byte[]? il)
    {
        if (il == null) yield break;
        int i = 0;
        while (i < il.Length)
        {
            short value = il[i] == 0xFE && i + 1 < il.Length ? (short)(0xFE00 | il[++i]) : il[i];
            i++;
            if (!OpCodesByValue.TryGetValue(value, out var op)) yield break;
            switch (op.OperandType)
            {
                case OperandType.InlineField or OperandType.InlineMethod or OperandType.InlineTok or OperandType.InlineType:
                    yield return BitConverter.ToInt32(il, i);
                    i += 4;
                    break;
                case OperandType.InlineNone: break;
                case OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar: i += 1; break;
                case OperandType.InlineVar: i += 2; break;
                case OperandType.InlineI8 or OperandType.InlineR: i += 8; break;
                case OperandType.InlineSwitch: i += 4 + 4 * BitConverter.ToInt32(il, i); break;
                default: i += 4; break;
            }
        }
    }
}
