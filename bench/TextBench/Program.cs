using System.Numerics;
using Engine;
using Engine.Text;
using TextBench;

// Text engine benchmarks and a proof image.
//   dotnet run -c Release --project bench/TextBench -- bench [content roots...]
//   dotnet run -c Release --project bench/TextBench -- proof out.png
string repo = RepoRoot.Find();
string fonts = Path.Combine(repo, "content", "Resources", "Fonts");
string mode = args.Length > 0 ? args[0] : "bench";
switch (mode)
{
    case "proof":
        Proof.Render(fonts, args.Length > 1 ? args[1] : Path.Combine(repo, "out", "text-proof.png"));
        break;
    case "bench":
        Bench.Run(fonts, args.Length > 1 ? args[1..] : [Path.Combine(repo, "content")]);
        break;
    default:
        Console.Error.WriteLine("usage: TextBench bench [content roots...] | proof [out.png]");
        return 2;
}
return 0;
