/*
 * Turns an XML text resource into GAInfo entries keyed by provider name; the comparison is
 * ordinal, so names are case-sensitive. The constructor does all the reading and logs the failures
 * it catches instead of throwing them. Callers can therefore receive a list that is empty or holds
 * only the entries read before the failure.
 */
using System.Text;
using System.Xml;
using Wobbleshot.Platform.Services;

namespace com.kelvoa.analytics;

/// <summary>
/// The analytics configuration: every element under the root's "list" elements names one service. A key
/// left empty in the shipped file is the operator's setting.
/// </summary>
public sealed class GameAnalyticsVars
{
    public Dictionary<string, GAInfo>? infolist;

    public GameAnalyticsVars(string filePath)
    {
        // Created before the try block, so the list exists even when the resource is missing or
        // cannot be parsed.
        infolist = new Dictionary<string, GAInfo>(StringComparer.Ordinal);
        try
        {
            Runtime runtime = Runtime.Current ?? throw new InvalidOperationException("no runtime is running");
            string text = runtime.Resources.Load(filePath) ?? throw new FileNotFoundException($"no text resource {filePath}");
            XmlDocument doc = Parse(text);
            // Element names below "list" do not matter, only the attributes do: an element with
            // name="tenjin" and appkey="" becomes an entry for tenjin with an empty key.
            XmlNodeList entries = doc.DocumentElement?.SelectNodes("list/*") ?? throw new XmlException("the document has no root element");
            Dictionary<string, string> operatorKeys = ServiceSettings.Of(runtime).Analytics.AppKeys;
            foreach (XmlNode node in entries)
            {
                var info = new GAInfo
                {
                    providerName = Attribute(node, "name"),
                    appKey = Attribute(node, "appkey"),
                };
                // A key in the file wins; the operator's key is consulted only when the file's is
                // empty.
                if (info.appKey.Length == 0 && operatorKeys.TryGetValue(info.providerName, out string? key))
                {
                    info.appKey = key ?? "";
                }
                // A repeated provider name makes Add throw ArgumentException, which the catch
                // below logs; the entries already added stay and the rest are not read.
                infolist.Add(info.providerName, info);
            }
        }
        catch (Exception e) when (e is XmlException or IOException or ArgumentException or InvalidOperationException or System.Xml.XPath.XPathException)
        {
            Log.Error("Error! to read XML " + e.Message);
        }
    }

    public override string ToString()
    {
        if (infolist is null)
        {
            return "null";
        }
        var text = new StringBuilder();
        foreach (GAInfo info in infolist.Values)
        {
            text.Append(info.providerName).Append('(').Append(info.appKey).Append(")\n");
        }
        return text.ToString();
    }

    private static XmlDocument Parse(string text)
    {
        // The file is ours, but a document type could still pull in outside entities: refuse them.
        var settings = new XmlReaderSettings { DtdProcessing = DtdProcessing.Prohibit, XmlResolver = null };
        using var reader = XmlReader.Create(new StringReader(text), settings);
        var doc = new XmlDocument { XmlResolver = null };
        doc.Load(reader);
        return doc;
    }

    /// <summary>
    /// A missing attribute reads the same as an empty one.
    /// </summary>
    private static string Attribute(XmlNode node, string name) => node.Attributes?[name]?.Value ?? "";
}
