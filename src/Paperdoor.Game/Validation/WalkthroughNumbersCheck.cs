/*
 * Runs each JSON file under walkthroughs through WalkthroughReader and drops the result, since
 * only a WalkthroughException matters here. The exception's text is reshaped before it goes into
 * the report.
 */
using System.Text;
using System.Text.RegularExpressions;
using Paperdoor.Engine.Content;
using Paperdoor.Engine.Content.Validation;
using Paperdoor.Game.Walkthroughs;

namespace Paperdoor.Game.Validation;

/// <summary>Every walkthrough reads as autoplay reads it: its steps, and its numbers within their bounds.</summary>
public sealed class WalkthroughNumbersCheck : IContentFileCheck
{
    public void Check(ContentLibrary library, ValidationReport report)
    {
        foreach (var file in library.Files.List("walkthroughs", [".json"]))
        {
            try
            {
                WalkthroughReader.Read(Encoding.UTF8.GetString(library.Files.ReadAllBytes(file)), file);
            }
            catch (WalkthroughException e)
            {
                var message = e.Message;
                if (message.StartsWith(file + ": ", StringComparison.Ordinal))
                    message = message[(file.Length + 2)..];
                else if (Regex.Match(message, "^" + Regex.Escape(file) + @"\((\d+),(\d+)\): (.*)$", RegexOptions.Singleline) is { Success: true } at)
                    message = $"line {at.Groups[1].Value}, column {at.Groups[2].Value}: {at.Groups[3].Value}";
                report.Add(file, message);
            }
        }
    }
}
