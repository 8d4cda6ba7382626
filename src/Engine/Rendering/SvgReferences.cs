using System.Text.RegularExpressions;
using System.Xml;

namespace Engine;

/// <summary>
/// Finds what an SVG would fetch from outside itself: <c>href</c> / <c>xlink:href</c> to anything but a
/// fragment of the same file or inline <c>data:</c> (this covers <c>&lt;image&gt;</c>, <c>&lt;use&gt;</c> of
/// another file and <c>feImage</c>), <c>url(…)</c> to another file in attributes or style sheets,
/// <c>@font-face</c> and <c>@import</c>, style-sheet processing instructions and DOCTYPEs (entities). The
/// game's pictures are its own, so the content check and the rasteriser refuse any SVG that has one.
/// </summary>
public static partial class SvgReferences
{
    /// <summary>The deepest element nesting accepted; deeper files are refused before any parser recurses into them.</summary>
    public const int MaxDepth = 256;

    /// <summary>The largest SVG text accepted, in characters.</summary>
    public const int MaxCharacters = 8 << 20;

    /// <summary>Each outside reference as a short description ("&lt;image href="http://…"&gt;"); empty when there is none.</summary>
    public static IReadOnlyList<string> FindOutside(string svg)
    {
        Scan(svg, out var outside, out var problem);
        if (problem is not null && outside.Count == 0 && problem.StartsWith("not well-formed", StringComparison.Ordinal))
            outside.Add("unreadable, so references cannot be ruled out: " + problem);
        return outside;
    }

    /// <summary>Why a rasteriser must not be given this text (outside references, too deep, not XML); null when it may.</summary>
    public static string? Refusal(string svg)
    {
        Scan(svg, out var outside, out var problem);
        if (problem is not null) return problem;
        return outside.Count == 0 ? null : "it refers outside itself: " + string.Join(", ", outside.Take(3)) + (outside.Count > 3 ? ", …" : "");
    }

    private static void Scan(string svg, out List<string> outside, out string? problem)
    {
        outside = [];
        problem = null;
        if (svg.Length > MaxCharacters)
        {
            problem = $"larger than {MaxCharacters} characters";
            return;
        }
        var settings = new XmlReaderSettings
        {
            DtdProcessing = DtdProcessing.Prohibit,
            XmlResolver = null,
            MaxCharactersFromEntities = 0,
            IgnoreComments = true,
        };
        var inStyle = -1;
        try
        {
            using var reader = XmlReader.Create(new StringReader(svg), settings);
            while (reader.Read())
            {
                if (reader.Depth > MaxDepth)
                {
                    problem = $"elements nested deeper than {MaxDepth}";
                    return;
                }
                switch (reader.NodeType)
                {
                    case XmlNodeType.Element:
                        var element = reader.LocalName;
                        if (element == "style" && !reader.IsEmptyElement) inStyle = reader.Depth;
                        if (reader.MoveToFirstAttribute())
                        {
                            do
                            {
                                CheckAttribute(element, reader.Name, reader.LocalName, reader.Value, outside);
                            }
                            while (reader.MoveToNextAttribute());
                            reader.MoveToElement();
                        }
                        break;
                    case XmlNodeType.EndElement:
                        if (reader.Depth == inStyle) inStyle = -1;
                        break;
                    case XmlNodeType.Text or XmlNodeType.CDATA:
                        if (inStyle >= 0) CheckStyleSheet(reader.Value, outside);
                        break;
                    case XmlNodeType.ProcessingInstruction:
                        outside.Add($"<?{reader.Name} {Short(reader.Value)}?>");
                        break;
                }
            }
        }
        catch (XmlException e) when (e.Message.Contains("DTD", StringComparison.OrdinalIgnoreCase))
        {
            outside.Add("a DOCTYPE (its entities may reach outside the file)");
        }
        catch (XmlException e)
        {
            problem = "not well-formed XML: " + e.Message.ReplaceLineEndings(" ");
        }
    }

    private static void CheckAttribute(string element, string name, string localName, string value, List<string> outside)
    {
        var v = value.Trim();
        if (localName == "href" && !IsInside(v)) outside.Add($"<{element} {name}=\"{Short(v)}\">");
        foreach (Match m in UrlCall().Matches(value))
        {
            var target = m.Groups[1].Value.Trim().Trim('"', '\'').Trim();
            if (!IsInside(target)) outside.Add($"<{element} {name}=\"…url({Short(target)})…\">");
        }
        if (localName == "style") CheckStyleSheet(value, outside);
    }

    private static void CheckStyleSheet(string css, List<string> outside)
    {
        if (css.Contains("@font-face", StringComparison.OrdinalIgnoreCase)) outside.Add("a style sheet with @font-face");
        if (css.Contains("@import", StringComparison.OrdinalIgnoreCase)) outside.Add("a style sheet with @import");
        // CSS escapes could spell "url(" so that no plain search finds it; the game's art never needs them.
        if (css.Contains('\\')) outside.Add("a style sheet with escaped text");
        foreach (Match m in UrlCall().Matches(css))
        {
            var target = m.Groups[1].Value.Trim().Trim('"', '\'').Trim();
            if (!IsInside(target)) outside.Add($"a style sheet with url({Short(target)})");
        }
    }

    /// <summary>A fragment of this file, or data carried inline.</summary>
    private static bool IsInside(string target) =>
        target.StartsWith('#') || target.StartsWith("data:", StringComparison.OrdinalIgnoreCase);

    private static string Short(string s) => (s.Length > 60 ? s[..60] + "…" : s).ReplaceLineEndings(" ");

    [GeneratedRegex(@"url\s*\(([^)]*)\)?", RegexOptions.IgnoreCase | RegexOptions.CultureInvariant)]
    private static partial Regex UrlCall();
}
