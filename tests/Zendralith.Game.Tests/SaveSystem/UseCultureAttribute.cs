/*
 * Switches the current culture and UI culture before a test and puts the earlier pair back after
 * it. The earlier values are held in fields between the two calls, so Before has to run first.
 */
using System.Globalization;
using System.Reflection;
using Xunit.Sdk;

namespace Zendralith.Game.Tests.SaveSystem;

/// <summary>Runs each test under the given culture (for example tr-TR, where "I" and "i" are not case pairs).</summary>
[AttributeUsage(AttributeTargets.Class | AttributeTargets.Method, AllowMultiple = false, Inherited = true)]
public sealed class UseCultureAttribute : BeforeAfterTestAttribute
{
    private readonly CultureInfo culture;
    private CultureInfo? previous;
    private CultureInfo? previousUi;

    public UseCultureAttribute(string name) => culture = CultureInfo.GetCultureInfo(name);

    public override void Before(MethodInfo methodUnderTest)
    {
        // Both values are read before either is overwritten; otherwise After would restore the
        // test culture and leak it into later tests.
        previous = CultureInfo.CurrentCulture;
        previousUi = CultureInfo.CurrentUICulture;
        CultureInfo.CurrentCulture = culture;
        CultureInfo.CurrentUICulture = culture;
    }

    public override void After(MethodInfo methodUnderTest)
    {
        CultureInfo.CurrentCulture = previous!;
        CultureInfo.CurrentUICulture = previousUi!;
    }
}
