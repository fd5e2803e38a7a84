/*
 * Chooses the mode by the number and shape of the arguments and turns the outcome into an exit
 * code: 0 when no sheet failed, 1 when a sheet failed or the import stopped, 2 when the arguments
 * fit neither form.
 */
using SheetImport;
using SheetImport.Output;
using SheetImport.Sample;
using SheetImport.Workbooks;

// sheet_import <workbook folder> <output folder>: converts the workbooks into table files.
// sheet_import sample <data folder> <workbook folder>: makes the sample workbook from existing table files.
if (args is ["sample", var dataFolder, var sampleFolder])
{
    SampleWorkbook.Make(dataFolder, sampleFolder);
    Console.WriteLine($"{Path.Combine(sampleFolder, SampleWorkbook.SpreadsheetId + ".xlsx")} made from {dataFolder}");
    return 0;
}
// Two arguments count as an import even if the first is "sample", which is then taken as the
// workbook folder.
if (args is not [var workbookFolder, var outputFolder])
{
    Console.Error.WriteLine("usage: sheet_import <workbook folder> <output folder> | sheet_import sample <data folder> <workbook folder>");
    return 2;
}
var source = new XlsxFolderSource(workbookFolder);
var settings = ImportSettings.Load(workbookFolder, source.SpreadsheetIds());
try
{
    var report = new SheetImporter(source, settings, new TableFileWriter(outputFolder), Console.Out).MakeSheetDatset();
    Console.WriteLine($"{report.Converted.Count} sheets converted, {report.Failed.Count} failed");
    return report.Failed.Count == 0 ? 0 : 1;
}
catch (Exception failure) when (failure is IOException or InvalidDataException or ArgumentException or UnauthorizedAccessException or DocumentFormat.OpenXml.Packaging.OpenXmlPackageException)
{
    // Files of sheets converted before the stop stay written, since each is saved as soon as its
    // sheet converts.
    Console.Error.WriteLine($"import stopped: {failure.Message}");
    return 1;
}
