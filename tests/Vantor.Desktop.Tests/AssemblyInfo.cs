// One collection for the assembly, run one test at a time: tests that run game code in this process share the one current
// engine, log, sound device and raylib window a process has. A class whose tests start the game as its own process (each
// window on a virtual screen of its own) names a collection of its own and runs beside the others.
[assembly: CollectionBehavior(CollectionBehavior.CollectionPerAssembly)]
