/*
 * Finds the concrete signal classes in the assembly of ASignal by reflection and binds each to a
 * new hub, so a signal class that gains a member of its own or loses its public parameterless
 * constructor fails here.
 */
using System.Reflection;
using Common;
using Game;

namespace Zendralith.Game.Tests.Foundation;

public class SignalCatalogueTests : SignalTestBase
{
    private static readonly Type[] gameSignalTypes = typeof(ASignal).Assembly.GetTypes()
        .Where(t => typeof(ABaseSignal).IsAssignableFrom(t) && !t.IsAbstract)
        .ToArray();

    [Fact]
    public void Every_signal_class_is_empty_and_bindable_by_its_parameterless_constructor()
    {
        var hub = new SignalHub();
        foreach (var type in gameSignalTypes)
        {
            Assert.NotNull(type.GetConstructor(Type.EmptyTypes));
            Assert.DoesNotContain(type.GetMembers(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly),
                m => m is not ConstructorInfo);
            // Hash must equal the full type name.
            Assert.Equal(type.FullName, hub.Bind(type).Hash);
        }
    }
}
