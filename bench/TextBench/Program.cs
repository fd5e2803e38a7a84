using Engine.Assets;
using TextBench;

// Text engine benchmarks and a proof image.
//   dotnet run -c Release --project bench/TextBench -- bench [content roots...]
//   dotnet run -c Release --project bench/TextBench -- proof out.png
//   dotnet run -c Release --project bench/TextBench -- proof-content out.png [content roots...]
string content = ContentRoot.Locate() ?? throw new DirectoryNotFoundException("content/ not found");
string repo = Path.GetDirectoryName(content)!;
string fonts = Path.Combine(content, "Resources", "Fonts");
string mode = args.Length > 0 ? args[0] : "bench";
switch (mode)
{
    case "proof":
        Proof.Render(fonts, args.Length > 1 ? args[1] : Path.Combine(repo, "out", "text-proof.png"));
        break;
    case "proof-content":
        string[] roots = args.Length > 2 ? args[2..] : [content];
        Proof.RenderContent(fonts, args.Length > 1 ? args[1] : Path.Combine(repo, "out", "text-content.png"), ContentText.JsonFiles(roots), 3);
        break;
    case "bench":
        Bench.Run(fonts, args.Length > 1 ? args[1..] : [content]);
        break;
    default:
        Console.Error.WriteLine("usage: TextBench bench [content roots...] | proof [out.png] | proof-content [out.png] [content roots...]");
        return 2;
}
return 0;
