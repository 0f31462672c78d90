using Microsoft.Extensions.Configuration;

namespace VorselArena.Server;

/// <summary>
/// What a console run of the server is told, read like the game's settings: environment variables with the
/// prefix "VORSEL_SERVER_" (<c>VORSEL_SERVER_Port=8080</c>), then the command line, later sources winning. The
/// command line takes the keys as <c>--Port=8080</c> or in their short forms.
/// </summary>
internal sealed class ConsoleSettings
{
    public const string EnvironmentPrefix = "VORSEL_SERVER_";

    public const string Usage =
        "usage: VorselArena.Server [--reset] [--print-codes] [--port N] [--data-dir PATH] [--build-version N] " +
        "(or --Key=value, and VORSEL_SERVER_Key in the environment, for Port, DataDir, BuildVersion, Reset, PrintCodes)";

    static readonly Dictionary<string, string> ValueSwitches = new()
    {
        ["--port"] = "Port",
        ["--data-dir"] = "DataDir",
        ["--build-version"] = "BuildVersion",
    };

    static readonly Dictionary<string, string> FlagSwitches = new()
    {
        ["--reset"] = "Reset",
        ["--print-codes"] = "PrintCodes",
    };

    static readonly string[] LimitKeys =
        ["ClientPerSecond", "ClientBurst", "AccountPerSecond", "AccountBurst", "OpenPerMinute", "OpenBurst", "FreeFailedLogins"];

    static readonly string[] Keys = ["Port", "DataDir", "BuildVersion", "Reset", "PrintCodes", .. LimitKeys.Select(k => "Limits:" + k)];

    ConsoleSettings(LocalServerOptions options, bool printCodes)
    {
        Options = options;
        PrintCodes = printCodes;
    }

    public LocalServerOptions Options { get; }

    /// <summary>Whether the leaderboard codes go to the console instead of a file in the data folder.</summary>
    public bool PrintCodes { get; }

    /// <summary>The settings, or null with the reason when an option is unknown or a value can't be read.</summary>
    public static ConsoleSettings? Load(string[] args, out string problem)
    {
        if (!TryNormalise(args, out var normalised, out problem)) return null;
        var configuration = new ConfigurationBuilder()
            .AddEnvironmentVariables(EnvironmentPrefix)
            .AddCommandLine(normalised, ValueSwitches)
            .Build();
        try
        {
            var options = new LocalServerOptions();
            options.Port = configuration.GetValue("Port", options.Port);
            options.DataDir = Text(configuration, "DataDir") ?? options.DataDir;
            options.BuildVersion = configuration.GetValue("BuildVersion", options.BuildVersion);
            options.Reset = configuration.GetValue("Reset", false);
            var limits = options.Limits;
            limits.ClientPerSecond = configuration.GetValue("Limits:ClientPerSecond", limits.ClientPerSecond);
            limits.ClientBurst = configuration.GetValue("Limits:ClientBurst", limits.ClientBurst);
            limits.AccountPerSecond = configuration.GetValue("Limits:AccountPerSecond", limits.AccountPerSecond);
            limits.AccountBurst = configuration.GetValue("Limits:AccountBurst", limits.AccountBurst);
            limits.OpenPerMinute = configuration.GetValue("Limits:OpenPerMinute", limits.OpenPerMinute);
            limits.OpenBurst = configuration.GetValue("Limits:OpenBurst", limits.OpenBurst);
            limits.FreeFailedLogins = configuration.GetValue("Limits:FreeFailedLogins", limits.FreeFailedLogins);
            return new ConsoleSettings(options, configuration.GetValue("PrintCodes", false));
        }
        catch (InvalidOperationException e)
        {
            problem = e.InnerException?.Message ?? e.Message;
            return null;
        }
    }

    // The configuration reads every "--key" as taking the next argument for its value, so the two flags become
    // "--Key=true" first; anything but the known options is refused rather than silently ignored.
    static bool TryNormalise(string[] args, out string[] normalised, out string problem)
    {
        var list = new List<string>();
        normalised = [];
        problem = "";
        for (var i = 0; i < args.Length; i++)
        {
            var arg = args[i];
            if (FlagSwitches.TryGetValue(arg, out var flag))
            {
                list.Add($"--{flag}=true");
                continue;
            }
            if (ValueSwitches.ContainsKey(arg))
            {
                if (i + 1 >= args.Length)
                {
                    problem = $"{arg} needs a value.";
                    return false;
                }
                list.Add(arg);
                list.Add(args[++i]);
                continue;
            }
            var equals = arg.IndexOf('=');
            var key = arg.StartsWith("--", StringComparison.Ordinal) && equals > 2 ? arg[2..equals] : "";
            if (!Keys.Contains(key, StringComparer.OrdinalIgnoreCase))
            {
                problem = $"Unknown option: {arg}";
                return false;
            }
            list.Add(arg);
        }
        normalised = list.ToArray();
        return true;
    }

    static string? Text(IConfiguration c, string key) => string.IsNullOrWhiteSpace(c[key]) ? null : c[key]!.Trim();
}
