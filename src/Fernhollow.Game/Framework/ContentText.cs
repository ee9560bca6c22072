using Fernhollow.Engine.Platform;
using Fernhollow.Storage;

namespace Fernhollow.Framework;

/// <summary>Reads a shipped text resource from the content folder through the resource data mapper (cipher off).</summary>
internal static class ContentText
{
    /// <summary>The resource's text, or null with the reason in <paramref name="error"/>.</summary>
    public static string? Read(string resourcePath, out string? error)
    {
        if (ApplicationPaths.CombineUnder(ApplicationPaths.ContentPath, resourcePath) == null)
        {
            error = $"'{resourcePath}' is not a resource name";
            return null;
        }

        var mapper = new ResourceConfigDataMapper<object>(resourcePath, false);
        if (!mapper.IsDataExists())
        {
            error = $"'{resourcePath}' is missing";
            return null;
        }

        var text = mapper.GetJsonData();
        error = text == null ? $"'{resourcePath}' cannot be read" : null;
        return text;
    }
}
