require "Prjdemlua.View.HelpPanel"
require "Prjdemlua.View.Menu"
