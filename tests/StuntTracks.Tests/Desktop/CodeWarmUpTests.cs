using System.Reflection;
using StuntTracks.Desktop;
using Xunit;

namespace StuntTracks.Tests.Desktop;

/// <summary>The game's code compiled ahead of its first call while the splash shows.</summary>
public class CodeWarmUpTests
{
    [Fact]
    public async Task Every_listed_method_of_the_game_the_engine_and_the_physics_is_compiled()
    {
        var methods = CodeWarmUp.Methods().ToList();
        // Each of the four assemblies contributes, the race's own builder among them.
        foreach (var assembly in CodeWarmUp.Assemblies)
            Assert.Contains(methods, m => m.DeclaringType!.Assembly == assembly);
        Assert.Contains(methods, m => m.DeclaringType == typeof(StuntTracks.Game.Scenes.TrackScene) && m.Name == "Build");
        // What cannot be compiled without its type arguments or has no body of its own is left out.
        Assert.DoesNotContain(methods, m => m.ContainsGenericParameters || m.IsAbstract || m.DeclaringType!.ContainsGenericParameters);

        // None fails to compile: a failure would leave its first call to pay for it again.
        Assert.Equal(methods.Count, await CodeWarmUp.Start(threads: 2));
    }
}
