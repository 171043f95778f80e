using System.Text.Json.Nodes;

namespace Game.Tests.Boot.Data;

/// <summary>The answer text of each <see cref="DocumentCase"/>.</summary>
internal static class DocumentCases
{
    /// <summary>The answer text for <paramref name="kind"/>, built from <see cref="DataDocumentFixture"/>.</summary>
    public static string Text(DocumentCase kind)
    {
        var document = DataDocumentFixture.Build(kind == DocumentCase.RowsBeyondTheSections ? 7 : 0);
        switch (kind)
        {
            case DocumentCase.EveryQuoteEscaped:
                return document.ToJsonString().Replace("\"", "\\\"", StringComparison.Ordinal);
            case DocumentCase.CellAsNumber:
                DataDocumentFixture.Row(document, "dataPac_table", 3)["UnlockMoney"] = 500;
                break;
            case DocumentCase.CellAsBoolean:
                DataDocumentFixture.Row(document, "dataPac_counter", 0)["KeepStock"] = true;
                break;
            case DocumentCase.CellAsArray:
                DataDocumentFixture.Row(document, "dataPac_product", 1)["LevelStocks"] = new JsonArray(1, 2, 3);
                break;
            case DocumentCase.MissingRow:
                document["dataPac_product"]!.AsObject().Remove("element63");
                break;
            case DocumentCase.MissingColumn:
                DataDocumentFixture.Row(document, "dataPac_office", 10).Remove("OpenRule");
                break;
            case DocumentCase.MissingSection:
                document.Remove("dataPac_drive_thru");
                break;
            case DocumentCase.SectionNotAnObject:
                document["dataPac_map"] = new JsonArray();
                break;
            case DocumentCase.MissingScalar:
                document.Remove("car_base_speed");
                break;
            case DocumentCase.NullScalar:
                document["Android_break_time2"] = null;
                break;
            case DocumentCase.FractionalScalar:
                document["customer_base_speed"] = "4.5";
                break;
            case DocumentCase.ScalarAsNumber:
                document["Android_break_time0"] = 60;
                break;
            case DocumentCase.DocumentIsAnArray:
                return "[]";
            case DocumentCase.NotJson:
                return "<html><body>Service unavailable</body></html>";
            case DocumentCase.EmptyAnswer:
                return "";
        }
        return document.ToJsonString();
    }
}
