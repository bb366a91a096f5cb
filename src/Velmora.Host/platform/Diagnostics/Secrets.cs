using System.Text.RegularExpressions;

namespace Velmora;

/// <summary>Logs are uploaded and crash reports passed around, so text from the account server goes through here first.</summary>
internal static partial class Secrets
{
    /// <summary>Hides passwords, sessions and SMS codes in JSON and in forms, even where the text is malformed or cut.</summary>
    public static string Mask(string text) => NamedSecret().Replace(text, "${name}***");

    public static void LogMasked(string message) => Log.Info(Mask(message));

    [GeneratedRegex(
        """
        (?<name> (password|session|phoneCode|yzm) \w* \\* ["']? \s* [:=] \s* )
        (   (?<quote> \\* ["'] ) .*? ( (?<!\\) \k<quote> | \z )  # a string, also one in JSON that is itself in a string
          | [\[{] .*                                             # a structure: everything from here on
          | [^,&}\]\s]+                                          # a number or a form's value
        )
        """,
        RegexOptions.IgnoreCase | RegexOptions.IgnorePatternWhitespace | RegexOptions.Singleline | RegexOptions.ExplicitCapture)]
    private static partial Regex NamedSecret();
}
