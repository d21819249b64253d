using System.Globalization;
using System.Reflection;

namespace Sornwick.Engine;

/// <summary>
/// Typed debug commands: each has a short code, a caption and a public static method of a holder type; a line
/// "code arg ..." runs that method with its arguments converted to the parameter types (invariant numbers). The
/// console exists only in a debug run; nothing but the typed line reaches it.
/// </summary>
public sealed class DebugConsole
{
    public sealed record Command(string Code, string Caption, MethodInfo Method);

    private readonly List<Command> commands = new();
    private readonly EngineLog log;

    public DebugConsole(EngineLog log) => this.log = log;

    public IReadOnlyList<Command> Commands => commands;

    /// <summary>Registers one command; a code registered again replaces the earlier one.</summary>
    public void Register(string code, string caption, string methodName, Type holder)
    {
        var method = holder.GetMethod(methodName, BindingFlags.Public | BindingFlags.Static)
                     ?? throw new ArgumentException($"{holder.Name} has no public static {methodName}.", nameof(methodName));
        commands.RemoveAll(c => c.Code == code);
        commands.Add(new Command(code, caption, method));
    }

    /// <summary>Runs a typed line; false (with a log line) for an unknown code or arguments that do not fit.</summary>
    public bool Execute(string line)
    {
        var parts = line.Trim().Split(' ', 2, StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length == 0) return false;
        var command = commands.FirstOrDefault(c => c.Code == parts[0]);
        if (command is null)
        {
            log.Warning($"Debug: no command \"{parts[0]}\".");
            return false;
        }
        var parameters = command.Method.GetParameters();
        var texts = parameters.Length <= 1 ? (parts.Length > 1 ? new[] { parts[1] } : Array.Empty<string>())
            : (parts.Length > 1 ? parts[1].Split(' ', StringSplitOptions.RemoveEmptyEntries) : Array.Empty<string>());
        if (texts.Length != parameters.Length)
        {
            log.Warning($"Debug: \"{command.Code}\" takes {parameters.Length} argument(s).");
            return false;
        }
        var args = new object?[parameters.Length];
        for (int i = 0; i < parameters.Length; i++)
        {
            if (!TryConvert(texts[i], parameters[i].ParameterType, out args[i]))
            {
                log.Warning($"Debug: \"{texts[i]}\" is not a {parameters[i].ParameterType.Name} for \"{command.Code}\".");
                return false;
            }
        }
        try
        {
            command.Method.Invoke(null, args);
            log.Info($"Debug: ran {command.Code} ({command.Caption}).");
            return true;
        }
        catch (TargetInvocationException e)
        {
            log.Exception(e.InnerException ?? e, "the debug command " + command.Code);
            return false;
        }
    }

    private static bool TryConvert(string text, Type type, out object? value)
    {
        value = null;
        if (type == typeof(string)) value = text;
        else if (type == typeof(int) && int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var i)) value = i;
        else if (type == typeof(float) && float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var f) && float.IsFinite(f)) value = f;
        return value is not null;
    }
}
