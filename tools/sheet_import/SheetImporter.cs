using System.Text.Json.Nodes;
using SheetImport.Conversion;
using SheetImport.Output;
using SheetImport.Positions;
using SheetImport.Workbooks;

namespace SheetImport;

/// <summary>Reads every wanted sheet of the spreadsheets and writes it as a table file of the game.</summary>
public sealed class SheetImporter(ISpreadsheetSource source, ImportSettings settings, TableFileWriter writer, TextWriter log)
{
    private readonly PositionSubstitution mSubstitution = new(settings.mCharacter);

    /// <summary>
    /// Imports the spreadsheets in order. A sheet that fails keeps its old file and the next one follows; a
    /// spreadsheet that cannot be opened stops the import (it throws).
    /// </summary>
    public ImportReport MakeSheetDatset()
    {
        var converted = new List<string>();
        var failed = new List<string>();
        foreach (string spreadsheetId in settings.mTableKeys)
        {
            using var spreadsheet = source.Open(spreadsheetId);
            var sheetNames = settings.Notice.Count > 0 ? settings.Notice : spreadsheet.SheetNames;
            foreach (string sheetName in sheetNames)
                (SendRequest(spreadsheet, sheetName) ? converted : failed).Add(sheetName);
        }
        return new ImportReport(converted, failed);
    }

    /// <summary>Converts one sheet and writes its file; false (and the old file kept) when it fails.</summary>
    public bool SendRequest(ISpreadsheet spreadsheet, string sheetName)
    {
        string text;
        try
        {
            text = Convert(spreadsheet, sheetName);
        }
        catch (Exception failure) when (failure is SheetFormatException or InvalidOperationException or InvalidDataException or ArgumentException or System.Text.Json.JsonException or DocumentFormat.OpenXml.Packaging.OpenXmlPackageException)
        {
            log.WriteLine($"{sheetName} 스프레드시트 로드 실패: {failure.Message}");
            return false;
        }
        log.WriteLine($"{sheetName} 스프레드시트 로드 성공");
        writer.SaveDataToFile(text, SheetNameRules.TableName(sheetName));
        return true;
    }

    private string Convert(ISpreadsheet spreadsheet, string sheetName)
    {
        if (!SheetNameRules.IsPlainFileName(sheetName))
            throw new SheetFormatException("the sheet name is not a plain file name");
        var rows = SheetConverter.ToRows(spreadsheet.ReadSheet(sheetName));
        if (SheetNameRules.IsEpisodeScript(sheetName))
            mSubstitution.Substitution(rows);
        string text = SheetConverter.Write(rows);
        // The game reads the file as JSON, so a text that does not parse must never replace a good file.
        JsonNode.Parse(text);
        return text;
    }
}
