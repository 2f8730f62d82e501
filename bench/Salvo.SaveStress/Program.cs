using Salvo.SaveStress;

// Long runs against the save store, driven by scripts/save-fuzz.sh and scripts/save-two-writers.sh.
return args.FirstOrDefault() switch
{
    "fuzz" => SaveFuzz.Run(args[1..]),
    "writer" => SaveWriter.Run(args[1..]),
    _ => Usage(),
};

static int Usage()
{
    Console.Error.WriteLine("usage: fuzz [--count N] [--seed N] [--dir DIR] | writer --dir DIR --id N");
    return 2;
}
