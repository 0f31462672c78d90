/*
 * Checks how ConsoleSettings.Load turns command line and environment into options. It returns the
 * settings, or null with a text in problem that names the argument it could not use. The tests
 * compare short forms with configuration keys, the order of precedence between the sources, and
 * the defaults for what is left out.
 */
namespace VorselArena.Server.Tests.Hosting;

public class ConsoleSettingsTests
{
    /// <summary>
    /// The empty row fixes the defaults. Flags such as --reset stand alone, --port takes the next
    /// argument, and the last row sets values by key with an equals sign.
    /// </summary>
    [Theory]
    [InlineData(new string[0], 0, false, false, 1)]
    [InlineData(new[] { "--reset" }, 0, true, false, 1)]
    [InlineData(new[] { "--print-codes", "--reset", "--port", "5080" }, 5080, true, true, 1)]
    [InlineData(new[] { "--port", "5080", "--print-codes", "--build-version", "7" }, 5080, false, true, 7)]
    [InlineData(new[] { "--Port=5081", "--Reset=true", "--BuildVersion=3" }, 5081, true, false, 3)]
    public void Short_forms_and_configuration_keys_give_the_same_options(string[] args, int port, bool reset, bool printCodes, int build)
    {
        var settings = ConsoleSettings.Load(args, out var problem);

        // Passing problem as the message shows the reason for a refusal when the test fails.
        Assert.True(settings is not null, problem);
        Assert.Equal(port, settings.Options.Port);
        Assert.Equal(reset, settings.Options.Reset);
        Assert.Equal(printCodes, settings.PrintCodes);
        Assert.Equal(build, settings.Options.BuildVersion);
    }

    [Fact]
    public void Data_folder_comes_from_the_environment_unless_the_command_line_names_one()
    {
        // Environment variables belong to the whole process, so the finally block must delete this
        // one again. The last assertion also depends on that, since it expects the default folder.
        var variable = ConsoleSettings.EnvironmentPrefix + "DataDir";
        Environment.SetEnvironmentVariable(variable, "/tmp/from-environment");
        try
        {
            Assert.Equal("/tmp/from-environment", ConsoleSettings.Load([], out _)!.Options.DataDir);
            Assert.Equal("/tmp/from-line", ConsoleSettings.Load(["--data-dir", "/tmp/from-line"], out _)!.Options.DataDir);
        }
        finally
        {
            Environment.SetEnvironmentVariable(variable, null);
        }
        Assert.Equal(new LocalServerOptions().DataDir, ConsoleSettings.Load([], out _)!.Options.DataDir);
    }

    [Fact]
    public void Limits_come_from_their_configuration_keys_and_keep_their_defaults_otherwise()
    {
        var settings = ConsoleSettings.Load(["--Limits:AccountPerSecond=3", "--Limits:OpenBurst=2"], out var problem);

        Assert.True(settings is not null, problem);
        Assert.Equal(3, settings.Options.Limits.AccountPerSecond);
        Assert.Equal(2, settings.Options.Limits.OpenBurst);
        // Compared with a new RequestLimits instead of a number, so a changed default does not
        // break the test.
        Assert.Equal(new RequestLimits().ClientPerSecond, settings.Options.Limits.ClientPerSecond);
    }

    /// <summary>
    /// The rows cover an unknown option, a missing value, a value that is no number, unknown keys
    /// at the top and inside Limits, and a value without an option.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--verbose" }, "--verbose")]
    [InlineData(new[] { "--port" }, "--port")]
    [InlineData(new[] { "--port", "many" }, "many")]
    [InlineData(new[] { "--Colour=red" }, "--Colour=red")]
    [InlineData(new[] { "--Limits:Speed=9" }, "--Limits:Speed=9")]
    [InlineData(new[] { "5080" }, "5080")]
    public void Unknown_options_and_unreadable_values_are_refused_with_the_reason(string[] args, string named)
    {
        Assert.Null(ConsoleSettings.Load(args, out var problem));
        // For "--port many" the text has to name the value, in the other rows the option or bare
        // argument itself.
        Assert.Contains(named, problem);
    }
}
