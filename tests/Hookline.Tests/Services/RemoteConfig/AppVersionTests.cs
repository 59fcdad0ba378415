/*
 * Checks that AppVersion.Read returns the informational version cut at the plus sign, using an
 * assembly built in memory for each case.
 */
using System.Reflection;
using System.Reflection.Emit;
using Hookline.Services;
using Hookline.Services.RemoteConfig;

namespace Hookline.Tests.Services.RemoteConfig;

public class AppVersionTests
{
    [Theory]
    [InlineData("1.7", "1.7")]
    [InlineData("1.7+3f2a9c", "1.7")]
    [InlineData("2.0.1-beta+abc", "2.0.1-beta")]
    public void Reads_the_informational_version_without_build_metadata(string stamped, string expected)
    {
        // Version 9.9 differs from every stamped text, so reading the assembly version by mistake
        // would fail.
        var assembly = AssemblyBuilder.DefineDynamicAssembly(
            new AssemblyName("Stamped") { Version = new Version(9, 9) },
            AssemblyBuilderAccess.Run,
            [new CustomAttributeBuilder(typeof(AssemblyInformationalVersionAttribute).GetConstructor([typeof(string)])!, [stamped])]);

        Assert.Equal(expected, AppVersion.Read(assembly));
    }
}
